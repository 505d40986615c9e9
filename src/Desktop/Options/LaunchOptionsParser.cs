/*
 * Turns the raw arguments into a LaunchOptions and refuses, with a LaunchOptionsException, a line
 * that cannot be run. Parse first looks for a plain help request, then walks the arguments once,
 * collecting values in locals, and checks combinations only after the walk, so the order of
 * options does not matter. The small parsers at the end check one value each and name the option
 * in their message. CheckPictureFiles is a separate step that takes the finished options and looks
 * at the disk, so it has to run after Parse and before any picture is written.
 */
using System.Globalization;
using Dropkeep.Engine;
using Dropkeep.Platform.Ads;

namespace Dropkeep.Desktop.Options;

/// <summary>Reads the command line: options as "--name value" or "--name=value".</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Plain text that nothing here builds from the constants: the default size, the frame rate
    /// limit and the --ads names are written out again. A change to those, or a new case in Parse,
    /// needs its line here too.
    /// </summary>
    public const string HelpText = """
        Usage: Dropkeep.Desktop [options]

        Options:
          --data-dir DIR        Folder for the save file, settings and logs
                                (default: the per-user data folder, see README).
          --cache-dir DIR       Folder for what the game can make again: rendered sounds
                                and the start-up compile profile (default: the per-user
                                cache folder, see README).
          --lang CODE           Language to use instead of the system's (en, ru, zh-CN,
                                zh-TW, ja, ko, de, fr, es, it, pt).
          --size WxH            Window size in pixels for this run (default: the window
                                as it was left, at first 540x960).
          --fps N               Frames per second the window is paced to (1 to 1000),
                                in place of the game's own 60.
          --frames N            Quit after N frames.
          --fixed-step          Every frame advances exactly 1/60 s (reproducible runs).
          --capture FRAME=FILE  Write frame FRAME as a PNG file; repeatable.
          --screenshot FILE     Write the last frame before quitting as a PNG file.
          --headless            No window and nothing drawn; no display needed.
          --sandbox             Show the sandbox scene (one of every drawable kind).
          --log                 Keep the debug log on: print it to the console and write it
                                to debug.log in the data folder.
          --ads MODE            How the simulated advertising network answers: normal
                                (default), nofill (every load fails), slow (loads take
                                several times as long) or failshow (full-screen ads fail
                                to show).
          --ads-panel           Show a panel with buttons that show an interstitial, the
                                start interstitial and a rewarded video.
          --level N             Play level N (from 1 to the number of levels) as a
                                try-out: the saved level and coins stay as they are, and
                                play stops once it is won or lost.
          --level-file FILE     Play the level file FILE (from anywhere) as a try-out, as
                                --level does, after the checks the game's own levels get.
          --health N            The hero's starting health for --level-file (default: the
                                health the levels configuration gives the file's name).
          --autoplay            A built-in player plays the game through the pointer, as a
                                person would, and prints a line for every decided level.
          --seed N              The built-in player's choices (default 20261224): the same
                                seed plays the same game.
          --autoplay-levels N   Quit once the built-in player has won N levels.
          --report-first-frame  Print "first frame presented" once the first frame is on
                                the screen, and "start scene presented" once the start
                                scene's first frame is (the start-up benchmark times them).
          --version             Show the version.
          --help                Show this text.

        Controls: drag the hero with the mouse (or a finger) and drop him into a room, or
        in play move the room cursor with the arrow keys (or 1 to 9) and drop him with
        Enter or Space; H asks for a hint, R restarts. Escape is the back key; Space or
        Enter presses a window's main button; M turns the sound off and on; F11 or
        Alt+Enter fills the screen; F12 saves a screenshot into the pictures folder. The
        README lists every key.

        Exit codes: 0 after a normal quit; 1 nothing to run; 2 no display; 3 a broken
        configuration, level, text table, privacy policy or sound file; 4 the data folder
        cannot be used; 5 a --capture or --screenshot picture could not be written; 6 a
        behaviour threw during the run and the game went on (each exception is in
        errors.log in the data folder, and printed on standard error with --headless);
        64 a command line that cannot be run.
        """;

    /// <summary>A window side past this is no window a screen can show.</summary>
    public const int MaxSide = 8192;

    /// <summary>
    /// The smallest window side --size takes, itself included: 64x64 passes, 63x64 is refused.
    /// </summary>
    public const int MinSide = 64;

    /// <summary>More frames than any screen shows; past it a rate is a typing mistake.</summary>
    public const int MaxFramesPerSecond = 1000;

    /// <summary>The values of --ads, in the order the help lists them.</summary>
    public static readonly IReadOnlyList<(string Name, AdNetworkMode Mode)> AdModes =
    [
        ("normal", AdNetworkMode.Normal),
        ("nofill", AdNetworkMode.NoFill),
        ("slow", AdNetworkMode.SlowFill),
        ("failshow", AdNetworkMode.FailShow),
    ];

    /// <summary>
    /// Throws at the first mistake, so one message is reported even when the line holds several. An
    /// option given twice keeps its last value, except --capture, which adds to the list. File and
    /// folder values are only checked for being blank here.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // Asking for help is answered whatever else the line holds, mistakes included.
        if (args.Any(arg => arg is "--help" or "-h"))
            return new LaunchOptions { Help = true };
        string? dataDirectory = null, cacheDirectory = null, language = null, screenshot = null, levelFile = null;
        int width = LaunchOptions.DefaultWidth, height = LaunchOptions.DefaultHeight;
        // Null means "not given", which the combination checks below rely on. The seed gets its
        // default only when the result is built, so --seed without --autoplay is noticed even if
        // its number equals the default.
        int? frames = null, level = null, seed = null, autoplayLevels = null, framesPerSecond = null, health = null;
        var sizeGiven = false;
        bool autoplay = false;
        bool fixedStep = false, headless = false, sandbox = false, help = false, log = false, version = false, adsPanel = false, reportFirstFrame = false;
        var ads = AdNetworkMode.Normal;
        var captures = new List<FrameCapture>();

        // The index also moves inside Value(), which steps over an argument used up as a value.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            // Only the first equals sign splits, so "--capture=12=a.png" becomes the option
            // "--capture" with the value "12=a.png".
            var equals = arg.IndexOf('=');
            // Past index 2 there is at least one character of name after the dashes. "--=x" is
            // therefore left whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            // Call it once per option: without an inline value each call takes another argument.
            // The next argument is taken whatever it looks like, so "--data-dir --log" names a
            // folder "--log" and does not turn the log on.
            string Value()
            {
                // "--lang=" gives an empty string here, not null, so it counts as a value and is
                // left for the option's own parser to refuse.
                if (inlineValue is not null)
                    return inlineValue;
                if (i + 1 >= args.Count)
                    throw new LaunchOptionsException($"{arg} needs a value");
                return args[++i];
            }

            // Refuses "--headless=1". In "--headless 1" the "1" is read as the next option instead
            // and refused as unknown.
            void NoValue()
            {
                if (inlineValue is not null)
                    throw new LaunchOptionsException($"{arg} takes no value");
            }

            switch (arg)
            {
                case "--data-dir":
                    dataDirectory = NonEmpty(arg, Value());
                    break;
                case "--cache-dir":
                    cacheDirectory = NonEmpty(arg, Value());
                    break;
                case "--lang":
                    language = NonEmpty(arg, Value());
                    // Checked while parsing, so that a mistyped code stops the run with the list
                    // of known ones.
                    if (LanguageCodes.FromCode(language) is null)
                        throw new LaunchOptionsException($"--lang: unknown language \"{language}\" (known: {LanguageCodes.KnownCodes})");
                    break;
                case "--size":
                    (width, height) = ParseSize(Value());
                    // Set even when the size equals the default, because the caller must tell
                    // "540x960 was asked for" from "nothing was asked for".
                    sizeGiven = true;
                    break;
                case "--fps":
                    framesPerSecond = ParsePositive(arg, Value());
                    // ParsePositive has already ruled out 0, so only the upper limit is left to
                    // check; 1000 itself passes.
                    if (framesPerSecond > MaxFramesPerSecond)
                        throw new LaunchOptionsException($"--fps: {framesPerSecond} is out of range (1 to {MaxFramesPerSecond})");
                    break;
                case "--frames":
                    frames = ParsePositive(arg, Value());
                    break;
                case "--fixed-step":
                    NoValue();
                    fixedStep = true;
                    break;
                case "--capture":
                    captures.Add(ParseCapture(Value()));
                    break;
                case "--screenshot":
                    screenshot = NonEmpty(arg, Value());
                    break;
                case "--headless":
                    NoValue();
                    headless = true;
                    break;
                case "--sandbox":
                    NoValue();
                    sandbox = true;
                    break;
                case "--log":
                    NoValue();
                    log = true;
                    break;
                case "--ads":
                    ads = ParseAdMode(Value());
                    break;
                case "--ads-panel":
                    NoValue();
                    adsPanel = true;
                    break;
                case "--level":
                    // Only the lower bound is checked here: any whole number from 1 up gets
                    // through, however many levels there are.
                    level = ParsePositive(arg, Value());
                    break;
                case "--level-file":
                    levelFile = NonEmpty(arg, Value());
                    break;
                case "--health":
                    health = ParsePositive(arg, Value());
                    break;
                case "--autoplay":
                    NoValue();
                    autoplay = true;
                    break;
                case "--seed":
                    seed = ParsePositive(arg, Value());
                    break;
                case "--autoplay-levels":
                    autoplayLevels = ParsePositive(arg, Value());
                    break;
                case "--report-first-frame":
                    NoValue();
                    reportFirstFrame = true;
                    break;
                // "--help=x" gets this far, since the check at the top compares whole arguments,
                // and NoValue refuses it.
                case "--help" or "-h":
                    NoValue();
                    help = true;
                    break;
                // Unlike --help this does not end the parsing: a mistake elsewhere on the line is
                // still reported.
                case "--version":
                    NoValue();
                    version = true;
                    break;
                default:
                    // Reads args[i] rather than arg, so the message shows the argument as typed,
                    // with any "=value" part. The index still points at it because no value has
                    // been taken.
                    throw new LaunchOptionsException($"unknown option \"{args[i]}\"");
            }
        }

        // From here on the options are checked against each other, which needs the whole line
        // read: --headless may come before or after the --capture it rules out.
        if (headless && (captures.Count > 0 || screenshot is not null))
            throw new LaunchOptionsException("--capture and --screenshot need a window; they cannot be used with --headless");
        // When both are given without --autoplay, the message names --seed.
        if (!autoplay && (seed is not null || autoplayLevels is not null))
            throw new LaunchOptionsException($"{(seed is not null ? "--seed" : "--autoplay-levels")} sets up the built-in player; it needs --autoplay");
        // The message names one conflicting option, looking at --level, then --level-file, then
        // --sandbox.
        if (autoplay && (level is not null || levelFile is not null || sandbox))
            throw new LaunchOptionsException($"--autoplay plays the game's levels in order; it cannot be used with {(level is not null ? "--level" : levelFile is not null ? "--level-file" : "--sandbox")}");
        if (level is not null && levelFile is not null)
            throw new LaunchOptionsException("--level and --level-file each choose the level to try out; give one of them");
        if (health is not null && levelFile is null)
            throw new LaunchOptionsException("--health is the starting health of a --level-file try-out; it needs --level-file");
        // Needs both options: without --frames the run has no known end and any capture frame is
        // accepted. With "--frames 100" a capture of frame 100 passes and one of frame 101 is
        // refused.
        if (frames is { } last && captures.FirstOrDefault(capture => capture.Frame > last) is { } late)
            throw new LaunchOptionsException($"--capture: frame {late.Frame} comes after the last frame of the run (--frames {last}), so it would never be written");

        return new LaunchOptions
        {
            DataDirectory = dataDirectory,
            CacheDirectory = cacheDirectory,
            Language = language,
            Width = width,
            Height = height,
            SizeGiven = sizeGiven,
            FramesPerSecond = framesPerSecond,
            Frames = frames,
            FixedStep = fixedStep,
            Captures = captures,
            Screenshot = screenshot,
            Headless = headless,
            Sandbox = sandbox,
            Help = help,
            Version = version,
            Log = log,
            Ads = ads,
            AdsPanel = adsPanel,
            Level = level,
            LevelFile = levelFile,
            Health = health,
            Autoplay = autoplay,
            Seed = seed ?? Dropkeep.Autoplay.AutoplayChoices.DefaultSeed,
            AutoplayLevels = autoplayLevels,
            ReportFirstFrame = reportFirstFrame,
        };
    }

    /// <summary>
    /// Checks, before anything starts, that every picture asked for can be made where it is to go:
    /// its folder exists (none is made for it) and the name is not a folder's.
    /// </summary>
    public static void CheckPictureFiles(LaunchOptions options)
    {
        // The captures come first and the screenshot last, each paired with its option's name for
        // the message. The cast makes the capture pairs the same nullable type as the
        // screenshot's.
        foreach (var (option, file) in options.Captures.Select(c => ("--capture", (string?)c.File)).Append(("--screenshot", options.Screenshot)))
        {
            if (file is null)
                continue;
            // A relative name is resolved against the current directory, so the messages show
            // where the picture would really go.
            var path = Path.GetFullPath(file);
            var folder = Path.GetDirectoryName(path);
            // A root such as "/" has no parent folder; it skips this test and goes on to the ones
            // below.
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
                throw new LaunchOptionsException($"{option}: the folder of \"{path}\" does not exist (it is not made for the picture)");
            // The picture replaces a file of its own name; nothing else there is ever replaced.
            if (new FileInfo(path).LinkTarget is not null)
                throw new LaunchOptionsException($"{option}: \"{path}\" is a link, not a picture file (name the picture's own file)");
            switch (StoredFile.KindOf(path))
            {
                case FileKind.Directory:
                    throw new LaunchOptionsException($"{option}: \"{path}\" is a folder, not a picture file");
                case FileKind.Special:
                    throw new LaunchOptionsException($"{option}: \"{path}\" is a pipe, a device or a socket, not a picture file");
                // A missing file will be created and a regular one replaced, so both are accepted.
                case FileKind.Missing or FileKind.Regular:
                    break;
            }
        }
    }

    /// <summary>
    /// Blank text, such as an empty quoted argument, is reported like a missing value. Anything
    /// else is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new LaunchOptionsException($"{option} needs a value") : value;

    private static int ParsePositive(string option, string text)
    {
        // The length test is needed because All is true for an empty string. "-5", "+5", "1.5" and
        // " 5" stop here, as do digits of other scripts.
        if (text.Length == 0 || !text.All(char.IsAsciiDigit))
            throw new LaunchOptionsException($"{option}: \"{text}\" is not a whole number above 0");
        // Only digits are left, so a failed parse means the number is too large for an int:
        // "2147483648" and "0" are out of range, while "007" gives 7.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value == 0)
            throw new LaunchOptionsException($"{option}: {text} is out of range (1 to {int.MaxValue})");
        return value;
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        // "1080x1920" gives two parts. "540x960x2" gives three and "x960" an empty first one, and
        // both are refused.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide)
            return (width, height);
        // One message serves a wrong shape, a part that is no plain number and a side out of
        // range.
        throw new LaunchOptionsException($"--size: \"{text}\" is not WIDTHxHEIGHT with each side from {MinSide} to {MaxSide} pixels");
    }

    private static AdNetworkMode ParseAdMode(string text)
    {
        // The match is exact, so "Normal" is refused. An entry added to AdModes is accepted here
        // and listed in the error without further change.
        foreach (var (name, mode) in AdModes)
        {
            if (name == text)
                return mode;
        }
        var known = string.Join(", ", AdModes.Select(entry => entry.Name));
        throw new LaunchOptionsException($"--ads: unknown value \"{text}\" (known: {known})");
    }

    private static FrameCapture ParseCapture(string text)
    {
        var equals = text.IndexOf('=');
        // Covers no equals sign (-1), no frame before it (0) and no file name after it.
        if (equals <= 0 || equals == text.Length - 1)
            throw new LaunchOptionsException($"--capture: \"{text}\" is not FRAME=FILE");
        // Splitting at the first equals sign lets the file name hold others: "12=a=b.png" is frame
        // 12 in "a=b.png". Frame 0 is refused, as frames count from 1.
        var frame = ParsePositive("--capture", text[..equals]);
        return new FrameCapture(frame, text[(equals + 1)..]);
    }
}
