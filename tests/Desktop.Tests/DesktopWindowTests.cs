/*
 * Drives the built program in a real X window through xdotool and judges it by its log lines, the
 * window's geometry, its screenshots and the files it leaves. A test starts a RunningDesktop,
 * takes the window from OpenWindow, sends keys or clicks and ends the run with Quit. Stored
 * settings are read only after the program has ended. Runs within one test share a data folder
 * under _folder, which is how a later start is shown to remember an earlier one.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Dropkeep.Desktop.Files;
using Dropkeep.Desktop.Options;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Dropkeep.Platform.Ads;
using QxTools;
using Raylib_cs;
using UI;
using Color = Raylib_cs.Color;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// What a desktop player expects of the window, with real keys and focus changes through xdotool:
/// F11 and Alt+Enter fill the monitor and give the window back, the window comes back where it was
/// left, M turns the sound off, F12 saves a screenshot and says so, and a window out of sight stands
/// still and draws slowly.
/// </summary>
public sealed class DesktopWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees the settings, saves or screenshots
    /// of another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-desktop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The monitor's area in the same form as a window's geometry, so a window that fills the
    /// monitor compares equal to it.
    /// </summary>
    private static ScreenArea Display()
    {
        // xdotool prints width and height with a space between, so "1920 1080" becomes 1920 and
        // 1080. A null answer turns into an empty text, on which int.Parse throws, so the test
        // stops here instead of comparing with a wrong size.
        var size = (Xdotool.Run("getdisplaygeometry") ?? "").Split(' ').Select(int.Parse).ToArray();
        return new ScreenArea(0, 0, size[0], size[1]);
    }

    /// <summary>
    /// Polls, because the window manager applies a move, resize or full screen some time after it
    /// is asked. The message asks for the geometry once more, so it shows where the window stood
    /// after the wait.
    /// </summary>
    private static void WaitForGeometry(RunningDesktop game, string window, ScreenArea expected) =>
        Assert.True(game.WaitBriefly(() => Xdotool.Geometry(window) == expected),
            $"the window stands at {Xdotool.Geometry(window)}, not at {expected}");

    /// <summary>
    /// Returns only once the menu is logged: a window exists before the menu does, and a key sent
    /// in between could be lost.
    /// </summary>
    private static string OpenWindow(RunningDesktop game)
    {
        var window = Xdotool.FindGameWindow(() => game.HasExited);
        Assert.False(window is null, "the game's window did not appear");
        game.WaitForLine("Window flow: menu");
        return window!;
    }

    /// <summary>Escape on the menu asks, Enter says yes: the game quits its own way and keeps what it keeps.</summary>
    private static void Quit(RunningDesktop game, string window)
    {
        // The last argument is the number of such lines the whole log must hold, not the number of
        // key presses. Return is sent only after the question is known to be up.
        Xdotool.KeyUntil(game, window, "Escape", "Quit question: shown", 1);
        Xdotool.Run("key", "--window", window, "Return");
        game.WaitFor("its end", _ => game.HasExited, timeoutSeconds: 60);
        // A crash would end the wait above as well; only the exit code tells it from a proper
        // quit.
        Assert.Equal(0, game.ExitCode);
    }

    /// <summary>
    /// Reads settings.json as a flat set of whole numbers. GetInt32 throws on any other kind of
    /// value, so switches such as full screen must be stored as 0 or 1.
    /// </summary>
    private static Dictionary<string, int> Stored(string data)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        return settings.RootElement.EnumerateObject().ToDictionary(member => member.Name, member => member.Value.GetInt32());
    }

    /// <summary>
    /// Goes through three runs on one data folder: leave while full screen, start again full screen
    /// and return to the window, then start with a size of its own. After each run the stored
    /// values are compared.
    /// </summary>
    [XdotoolFact]
    public void F11AndAltEnterSwitchTheFullMonitorAndTheNextStartFindsTheWindowAsItWasLeft()
    {
        var data = PlayerData.PastTheFirstLevel(Path.Combine(_folder, "data"));
        var display = Display();
        // Differs from the opening 540 by 960 in size but keeps its 9 to 16 shape (450 / 800 = 540
        // / 960 = 0.5625), so the remembered place cannot be mistaken for the default one.
        var moved = new ScreenArea(100, 40, 450, 800);
        // Without advertisements: a later start's interstitial would hold the keys until closed.
        using (var game = new RunningDesktop(["--log", "--fixed-step", "--ads", "nofill", "--data-dir", data]))
        {
            var window = OpenWindow(game);
            var first = Xdotool.Geometry(window);
            Assert.Equal((540, 960), (first.Width, first.Height));

            // One shortcut fills the monitor and the other gives the window back, which shows that
            // both work on the same state.
            Xdotool.Run("key", "--window", window, "F11");
            WaitForGeometry(game, window, display);
            Xdotool.Run("key", "--window", window, "alt+Return");
            WaitForGeometry(game, window, first);
            // The Enter of Alt+Enter was the switch's: the menu's main button (tap to start) was not pressed.
            Assert.Equal(0, game.Count("Window flow: play"));

            Xdotool.Run("windowmove", window, $"{moved.X}", $"{moved.Y}");
            Xdotool.Run("windowsize", window, $"{moved.Width}", $"{moved.Height}");
            WaitForGeometry(game, window, moved);
            // xdotool reports the new place as soon as the X server has it. The pause gives the
            // game time to take it in before F11, since this is the place that must come back
            // later.
            Thread.Sleep(1000);
            Xdotool.Run("key", "--window", window, "F11");
            WaitForGeometry(game, window, display);
            Quit(game, window);
        }
        // The program quit while filling the monitor, yet the first four numbers are the window's
        // own place and not the monitor's; only the last one, 1, records full screen.
        Assert.Equal((100, 40, 450, 800, 1), Kept(Stored(data)));

        using (var game = new RunningDesktop(["--log", "--fixed-step", "--ads", "nofill", "--data-dir", data]))
        {
            var window = OpenWindow(game);
            // No key has been sent in this run, so the full screen comes from the stored settings
            // alone. The keypad's Enter must then work with Alt like the main one.
            WaitForGeometry(game, window, display);
            Xdotool.Run("key", "--window", window, "alt+KP_Enter");
            WaitForGeometry(game, window, moved);
            Quit(game, window);
        }
        Assert.Equal((100, 40, 450, 800, 0), Kept(Stored(data)));

        // A size on the command line wins for its run and is not kept.
        var sized = DesktopProcess.Run(["--fixed-step", "--frames", "20", "--size", "360x640", "--data-dir", data]);
        // The 20 frames let this run end by itself, so it needs neither a window search nor Quit.
        Assert.Equal(0, sized.ExitCode);
        Assert.Equal((100, 40, 450, 800, 0), Kept(Stored(data)));
    }

    /// <summary>
    /// Puts the five values in the order x, y, width, height, full screen. A missing key throws, so
    /// this also proves that the program wrote each of them.
    /// </summary>
    private static (int, int, int, int, int) Kept(Dictionary<string, int> stored) =>
        (stored[WindowMemory.XKey], stored[WindowMemory.YKey], stored[WindowMemory.WidthKey], stored[WindowMemory.HeightKey], stored[WindowMemory.FullScreenKey]);

    /// <summary>
    /// Takes two screenshots in a row and finds the notice by what the second has and the first
    /// lacks; the sound switch is checked in the save file after quitting.
    /// </summary>
    [XdotoolFact]
    public void F12SavesWhatTheWindowShowsIntoThePicturesFolderAndSaysSoAndMTurnsTheSoundOff()
    {
        var data = PlayerData.PastTheFirstLevel(Path.Combine(_folder, "data"));
        // The space in the name makes sure the quoted path in the user directories file is read
        // whole.
        var shots = Path.Combine(_folder, "my shots");
        var config = Directory.CreateDirectory(Path.Combine(_folder, "config")).FullName;
        File.WriteAllText(Path.Combine(config, PicturesFolder.UserDirsFile), $"XDG_PICTURES_DIR=\"{shots}\"\n");
        using var game = new RunningDesktop(["--log", "--fixed-step", "--size", "540x960", "--data-dir", data],
            new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });
        var window = OpenWindow(game);
        Thread.Sleep(500);

        Xdotool.KeyUntil(game, window, "F12", "Screenshot saved: ", 1);
        // Long enough for the notice to come up, and short enough for it to be still there at the
        // next F12.
        Thread.Sleep(300);
        // The second picture is taken while the first one's notice is up.
        Xdotool.KeyUntil(game, window, "F12", "Screenshot saved: ", 2);
        Xdotool.KeyUntil(game, window, "m", "Settings: sound off (M)", 1);
        Quit(game, window);

        // The log gives the files in the order they were taken, so the first is the picture
        // without the notice.
        var files = game.Lines.Where(line => line.StartsWith("Screenshot saved: ", StringComparison.Ordinal))
            .Select(line => line["Screenshot saved: ".Length..]).ToArray();
        // Both sides are sorted because Directory.GetFiles promises no order. Equality means that
        // each logged file exists and that the folder holds no unlogged screenshot.
        Assert.Equal(files.Order(StringComparer.Ordinal), Directory.GetFiles(shots, "Dropkeep *.png").Order(StringComparer.Ordinal));
        using var before = new Picture(files[0]);
        using var during = new Picture(files[1]);
        Assert.Equal((540, 960), (before.Width, before.Height));
        // The notice: a dark slate pill wherever it stands clear of the buttons, on the second picture only.
        static bool Slate(Color c) => c.R < 90 && c.G < 100 && c.B < 120 && c.B > c.R + 10;
        // Counts pixels that are slate now and were not before, so dark parts of the scene itself
        // cancel out. For example (50, 60, 80) is slate, while the grey (60, 60, 60) is not, as
        // its blue is not more than 10 above its red.
        var notice = 0;
        for (var y = 0; y < during.Height; y++)
        {
            for (var x = 0; x < during.Width; x++)
            {
                if (Slate(during[x, y]) && !Slate(before[x, y]))
                    notice++;
            }
        }
        // The picture has 540 x 960 = 518,400 pixels, so the limit is about one percent of it:
        // more than a few flickering pixels could reach.
        Assert.True(notice > 5000, $"the notice shows only {notice} slate pixels that the picture before it did not have");

        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "SavesJson.json")));
        // The log line only shows that M was handled; the saved switch shows that the choice
        // outlasts the run.
        var switches = save.RootElement.GetProperty("States").GetProperty("Quorvane.Managers.GameSettingsSystem.GameSettingsManager");
        Assert.False(switches.GetProperty("Sound").GetBoolean());
    }

    /// <summary>
    /// Compares the settings heading in three screenshots: in English, just after choosing
    /// Japanese, and after a new start. Where to click and where the heading stands come from a
    /// layout built in the test itself.
    /// </summary>
    [XdotoolFact]
    public void ALanguageChosenInTheSettingsRewritesTheLabelsAtOnceAndTheNextStartKeepsIt()
    {
        // The layout is made for the default window size, and the game below is started at
        // 540x960, the size the first test finds by default. The two must agree, or the clicks
        // miss their buttons.
        var letterbox = Letterbox.Fit(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        Vector2 gear, japanese, close;
        Rect heading;
        // Uses the same kind of save and the same advertisement mode as the game below, so that
        // the menu is laid out alike, but a data folder of its own, so that the game starts with
        // untouched settings.
        using (var layout = new MainSceneLayout(PlayerData.PastTheFirstLevel(Path.Combine(_folder, "layout")), letterbox, AdNetworkMode.NoFill))
        {
            var settings = layout.Settings;
            gear = layout.Gear;
            // Buttons and label are found by language and text key, not by position in a list;
            // Single throws if one is missing or doubled.
            japanese = layout.At(settings.languageButtons.Single(choice => choice.language == SystemLanguage.Japanese).face!);
            close = layout.At(settings.closeButton!.TargetGraphic!);
            heading = layout.Area(settings.GetComponent<GUILocalizationTool>()!.localizedTexts.Single(label => label.key == TextKeys.SettingsTitle).text!);
        }
        var data = PlayerData.PastTheFirstLevel(Path.Combine(_folder, "data"));
        var config = Directory.CreateDirectory(Path.Combine(_folder, "config")).FullName;
        File.WriteAllText(Path.Combine(config, PicturesFolder.UserDirsFile), $"XDG_PICTURES_DIR=\"{Path.Combine(_folder, "shots")}\"\n");
        // LC_ALL and LC_MESSAGES take precedence over LANG, so they are null here to let LANG make
        // the first start English on any machine.
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config, ["LANG"] = "en_GB.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null };
        // On real time, so the window's fade is over by the time it is pictured, however slow the machine draws.
        string[] arguments = ["--log", "--ads", "nofill", "--size", "540x960", "--data-dir", data];

        string english, chosen, kept;
        using (var game = new RunningDesktop(arguments, environment))
        {
            var window = OpenWindow(game);
            Xdotool.PressUntil(game, window, gear, "Settings: shown");
            Thread.Sleep(800);
            english = Screenshot(game, window);
            Xdotool.PressUntil(game, window, japanese, "Settings: language Japanese");
            Thread.Sleep(800);
            // Taken while the settings window is still open, so the heading must have changed
            // without the window being shown afresh.
            chosen = Screenshot(game, window);
            // Quit sends an Escape that is meant for the menu, so the settings window has to be
            // closed first.
            Xdotool.PressUntil(game, window, close, "Settings: closed");
            Quit(game, window);
        }
        Assert.Equal((int)SystemLanguage.Japanese, Stored(data)[GameLanguage.PrefsKey]);
        // LANG still says English, so Japanese in this run can come only from the stored choice.
        using (var game = new RunningDesktop(arguments, environment))
        {
            var window = OpenWindow(game);
            Xdotool.PressUntil(game, window, gear, "Settings: shown");
            Thread.Sleep(800);
            kept = Screenshot(game, window);
            Xdotool.PressUntil(game, window, close, "Settings: closed");
            Quit(game, window);
        }

        using var before = new Picture(english);
        using var after = new Picture(chosen);
        using var again = new Picture(kept);
        // Fractions are cut off to get whole pixels; the same area is used on all three pictures.
        var area = ((int)heading.X, (int)heading.Y, (int)heading.Width, (int)heading.Height);
        // An empty heading would also differ from the English one, so white glyphs are required
        // first. The last comparison allows under 50 differing pixels for small differences in
        // drawing between two starts.
        Assert.True(Inked(after, area) > 100, "the heading shows no glyphs in Japanese");
        Assert.True(Differing(before, after, area) > 300, "the heading looks the same in Japanese as in English");
        Assert.True(Differing(after, again, area) < 50, "the next start's heading is not the Japanese one");
    }

    /// <summary>Presses F12 until one more screenshot is saved; the file.</summary>
    private static string Screenshot(RunningDesktop game, string window)
    {
        const string Saved = "Screenshot saved: ";
        // The count covers the whole log, so one more than the present number is asked for. A
        // fixed 1 would already be met on a second call, which would then return the old file.
        Xdotool.KeyUntil(game, window, "F12", Saved, game.Count(Saved) + 1);
        return game.Lines.Last(line => line.StartsWith(Saved, StringComparison.Ordinal))[Saved.Length..];
    }

    /// <summary>White glyph pixels (the ribbon's words are white on blue).</summary>
    private static int Inked(Picture picture, (int X, int Y, int Width, int Height) area) =>
        picture.Count(area.X, area.Y, area.Width, area.Height, c => c.R > 220 && c.G > 220 && c.B > 220);

    /// <summary>
    /// Counts pixels whose red, green and blue differences add up to more than 90. White against
    /// (230, 230, 230) gives 75 and is passed over; against (200, 200, 200) it gives 165 and
    /// counts. The area must lie within both pictures.
    /// </summary>
    private static int Differing(Picture a, Picture b, (int X, int Y, int Width, int Height) area)
    {
        var count = 0;
        for (var y = area.Y; y < area.Y + area.Height; y++)
        {
            for (var x = area.X; x < area.X + area.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90)
                    count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Takes the focus away for about two seconds and counts the frames drawn between the pause and
    /// resume log lines.
    /// </summary>
    [XdotoolFact]
    public void AWindowOutOfSightStandsStillDrawsSlowlyAndGoesOnWhenItIsBack()
    {
        var data = PlayerData.PastTheFirstLevel(Path.Combine(_folder, "data"));
        // Runs without --fixed-step, because the frames are measured against real seconds.
        using var game = new RunningDesktop(["--log", "--size", "540x960", "--data-dir", data]);
        var window = OpenWindow(game);
        // A search of depth 0 stays at the root window; the first line of the answer is its id.
        var root = Xdotool.Run("search", "--maxdepth", "0", "--name", "")!.Split('\n')[0];

        // Focusing the root window takes the focus from the game without needing a second program.
        Xdotool.Run("windowfocus", root);
        var paused = FrameCaptures.FrameOf(game, "Game paused: the window is out of sight");
        var away = Stopwatch.StartNew();
        Thread.Sleep(2000);
        Xdotool.Run("windowfocus", window);
        var resumed = FrameCaptures.FrameOf(game, "Game goes on: the window is in front again");
        // Read after the resume line was seen, so it covers the waiting too and the upper limit
        // errs on the generous side. With a rate of 10, for example, 2.1 seconds would allow 21 +
        // 4 = 25 frames. The lower limit of 1 demands that drawing does not stop altogether.
        var seconds = away.Elapsed.TotalSeconds;

        // At the game's 60 frames a second these seconds would be well over a hundred frames.
        Assert.InRange(resumed - paused, 1, (int)(seconds * GameWindow.BehindRate) + 4);
        // Quitting by keys also shows that the game takes input again after its pause.
        Quit(game, window);
    }
}
