using System.Diagnostics;
using System.Reflection;
using Dropkeep.Autoplay;
using Dropkeep.Desktop.Files;
using Dropkeep.Desktop.Host;
using Dropkeep.Desktop.InputFeed;
using Dropkeep.Desktop.Options;
using Dropkeep.Desktop.Rendering;
using Dropkeep.Desktop.Sandbox;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Dropkeep.Game;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Progression.Config;
using Dropkeep.Game.Scenes;
using Managers.Loading;
using QxTools;
using Raylib_cs;
using UI.Widgets;

namespace Dropkeep.Desktop;

/// <summary>The program: reads the command line, starts the engine, and runs it headless or in the window.</summary>
public sealed class DesktopApp
{
    public const int UsageError = 64;
    public const int NoDisplay = 2;
    public const int NoScenes = 1;
    public const int BrokenContent = 3;
    public const int DataFolderUnusable = 4;
    public const int PictureNotWritten = 5;
    public const int ExceptionsKept = 6;

    /// <summary>What <c>--report-first-frame</c> prints when the first frame has been presented.</summary>
    public const string FirstFrameLine = "first frame presented";

    /// <summary>What <c>--report-first-frame</c> prints when the first frame of the start scene has been presented.</summary>
    public const string StartSceneLine = "start scene presented";

    private readonly LaunchOptions _options;
    private readonly Func<string, string?> _environment;

    /// <summary>The connection that answered the display probe, let go once the window is open.</summary>
    private IDisposable? _display;

    private KeptExceptionReport? _kept;

    /// <summary>The <c>--level-file</c> try-out, once its file has been read and checked.</summary>
    private TrialLevelFile? _trialFile;

    /// <summary>SIGTERM and Ctrl+C, which end the run the way the window's close button does; taken once the start is decided.</summary>
    private QuitSignals? _quitSignals;

    /// <summary>Registers the game's build list: the game's own scenes, or a test's.</summary>
    private readonly Action<SceneManager> _registerScenes;

    /// <summary>The settings store as the last run left it, read before the runtime starts (the window's place, the language).</summary>
    private IReadOnlyDictionary<string, int> _stored = new Dictionary<string, int>();

    public DesktopApp(LaunchOptions options, Func<string, string?> environment, Action<SceneManager> registerScenes)
    {
        _options = options;
        _environment = environment;
        _registerScenes = registerScenes;
    }

    public static int Run(IReadOnlyList<string> args, Func<string, string?> environment) => Run(args, environment, GameScenes.Register);

    /// <summary>Runs the program on the build list <paramref name="registerScenes"/> makes (tests run scenes of their own this way).</summary>
    internal static int Run(IReadOnlyList<string> args, Func<string, string?> environment, Action<SceneManager> registerScenes)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptionsParser.Parse(args);
            if (!options.Help && !options.Version)
                LaunchOptionsParser.CheckPictureFiles(options);
        }
        catch (LaunchOptionsException exception)
        {
            HostConsole.Error($"{exception.Message}. Run with --help to see the options.");
            return UsageError;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptionsParser.HelpText);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"Dropkeep {ProgramVersion}");
            return 0;
        }
        var app = new DesktopApp(options, environment, registerScenes);
        if (options.LevelFile is not null && app.ReadTrialFile() is var refused and not 0)
            return refused;
        if (DataFolder.Prepare(app.DataFolderPath) is { } unusable)
        {
            HostConsole.Error(unusable);
            return DataFolderUnusable;
        }
        // raylib takes the process down when no X display answers; find out before touching it.
        if (!options.Headless && (app._display = DisplayProbe.Ask(environment)) is null)
        {
            HostConsole.Error(DisplayProbe.NoDisplayMessage);
            return NoDisplay;
        }
        using (app._quitSignals = new QuitSignals())
        using (app._display)
            return app.Run();
    }

    /// <summary>The program's version, with the build's source revision when it has one.</summary>
    public static string ProgramVersion =>
        typeof(DesktopApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(DesktopApp).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    public string DataFolderPath => _options.DataDirectory is { } chosen ? Path.GetFullPath(chosen) : DataFolder.Default(_environment);

    public string CacheFolderPath => _options.CacheDirectory is { } chosen ? Path.GetFullPath(chosen) : CacheFolder.Default(_environment);

    private int Run()
    {
        _stored = KeyValueStore.Peek(DataFolderPath);
        return _options.Headless ? RunHeadless() : RunWindowed();
    }

    /// <summary>The window as the last run left it (--size wins for this run): its size, place and whether it filled its monitor.</summary>
    private WindowPlacement? Remembered => _options.SizeGiven ? null : WindowMemory.Recall(_stored);

    private RuntimeOptions RuntimeOptionsWith(IAudioBackend? audio)
    {
        var size = Remembered?.Area ?? new ScreenArea(0, 0, _options.Width, _options.Height);
        var screen = Letterbox.Fit(size.Width, size.Height);
        return new RuntimeOptions
        {
            DataFolder = DataFolderPath,
            CacheFolder = CacheFolderPath,
            ScreenWidth = screen.Width,
            ScreenHeight = screen.Height,
            Language = LanguageCodes.Detect(_options.Language, GameLanguage.Kept(_stored), _environment),
            AudioBackend = audio,
        };
    }

    private Runtime StartRuntime(RuntimeOptions options)
    {
        var runtime = Runtime.Start(options);
        _kept = KeptExceptionReport.Follow(runtime, options.DataFolder, print: _options.Headless);
        if (_options.Log)
            HostConsole.MirrorLog(runtime);
        GameLaunch.Apply(new GameStartOptions
        {
            Log = _options.Log,
            ReportProblem = HostConsole.Error,
            Ads = _options.Ads,
            AdsTestPanel = _options.AdsPanel,
            TrialLevel = _options.Level - 1,
            TrialFile = _trialFile,
        });
        return runtime;
    }

    /// <summary>
    /// Reads and checks the <c>--level-file</c> try-out's file before anything starts, as the game's
    /// own level files are checked (a broken one: exit code 3, naming the file and the problem), and
    /// finds its starting health: <c>--health</c>, or the configured level's of the same name.
    /// </summary>
    private int ReadTrialFile()
    {
        var path = _options.LevelFile!;
        var problems = new List<string>();
        var map = TrialLevelFile.ReadMap(path, problems);
        if (map is null)
        {
            HostConsole.Error("Level file refused:\n" + string.Join("\n", problems));
            return BrokenContent;
        }
        int? health;
        try
        {
            health = _options.Health ?? TrialLevelFile.ConfiguredHealth(path, new ResourceLibrary(RuntimeOptionsWith(null).ContentFolder));
        }
        catch (ContentException broken)
        {
            HostConsole.Error(broken.Message);
            return BrokenContent;
        }
        if (health is null)
        {
            HostConsole.Error($"--level-file: no level of {GameConfiguration.LevelsFile} uses the map {Path.GetFileNameWithoutExtension(path)}, so give the hero's starting health with --health N. Run with --help to see the options.");
            return UsageError;
        }
        _trialFile = new TrialLevelFile(map, health.Value);
        return 0;
    }

    /// <summary>Registers what runs: the sandbox, or the game's build list. 0, or the exit code when nothing can run.</summary>
    private int RegisterScenes(Runtime runtime)
    {
        if (_options.Sandbox)
        {
            SandboxScene.Register(runtime);
            return 0;
        }
        _registerScenes(runtime.Scenes);
        if (runtime.Scenes.BuildList.Count == 0)
        {
            HostConsole.Error("The game's scene build list is empty, so there is nothing to run yet. Use --sandbox to see the sandbox scene.");
            return NoScenes;
        }
        return 0;
    }

    /// <summary>
    /// Opens the first scene once the content check has passed; a broken configuration, level, text or
    /// sound file is reported, naming the file, and nothing starts (exit code 3).
    /// </summary>
    private int OpenFirstScene(Runtime runtime, ContentCheck? content)
    {
        if (content is null)
        {
            runtime.Scenes.Load(SandboxScene.Name);
            return 0;
        }
        if (!content.Finish(HostConsole.Error, runtime.Resources))
            return BrokenContent;
        if (_options.Level is { } level && GameConfiguration.Load(runtime.Resources).Levels.GetLevels.Length is var count && level > count)
        {
            HostConsole.Error($"--level: {level} is not a level of this game (1 to {count}). Run with --help to see the options.");
            return UsageError;
        }
        runtime.Scenes.Load(0);
        return 0;
    }

    private int RunHeadless()
    {
        var options = RuntimeOptionsWith(null);
        var content = _options.Sandbox ? null : GameContent.Start(new ResourceLibrary(options.ContentFolder), options.CacheFolder);
        var runtime = StartRuntime(options);
        var refused = RegisterScenes(runtime);
        if (refused == 0)
            refused = OpenFirstScene(runtime, content);
        if (refused != 0)
        {
            runtime.Shutdown();
            return refused;
        }
        var clock = new FrameClock(_options.FixedStep);
        var pacing = Stopwatch.StartNew();
        var player = StartPlayer();
        var consent = player is null && !_options.Sandbox ? new HeadlessConsentNotice(_options.Frames) : null;
        var frame = 0;
        while (!runtime.Device.QuitRequested && _quitSignals is not { Requested: true } && (_options.Frames is not { } last || frame < last))
        {
            // The screen takes the shape the open scene supports, as the window's picture would.
            var fitted = Letterbox.Fit(_options.Width, _options.Height, runtime.Device.ScreenAspects);
            runtime.Device.SetScreenSize(fitted.Width, fitted.Height);
            player?.BeforeTick(runtime);
            runtime.Tick(clock.Next());
            consent?.AfterFrame(runtime);
            frame++;
            if (!_options.FixedStep)
                WaitForNextFrame(pacing, _options.FramesPerSecond ?? runtime.Device.TargetFrameRate, frame);
        }
        runtime.Shutdown();
        return ExitCodeAfterPlay(picturesWritten: true);
    }

    /// <summary>A run that went on to its end fails all the same when a behaviour threw or an asked-for picture was not made.</summary>
    private int ExitCodeAfterPlay(bool picturesWritten) =>
        _kept is { Count: > 0 } ? ExceptionsKept : picturesWritten ? 0 : PictureNotWritten;

    /// <summary>The lines the start-up benchmark times: the first frame on the screen, and the start scene's.</summary>
    private static void ReportPresented(Runtime runtime, int frame, ref bool startSceneShown)
    {
        if (frame == 1)
            Console.Out.WriteLine(FirstFrameLine);
        if (!startSceneShown && runtime.Scenes.Active.Name == SceneKeys.StartScene)
        {
            startSceneShown = true;
            Console.Out.WriteLine(StartSceneLine);
        }
    }

    private AutoPlayer? StartPlayer() =>
        _options.Autoplay ? new AutoPlayer(_options.Seed, _options.AutoplayLevels, HostConsole.Print, reproducible: _options.FixedStep) : null;

    /// <summary>Without a window nothing paces the loop; real-time runs keep to the target rate.</summary>
    private static void WaitForNextFrame(Stopwatch pacing, int targetFrameRate, int frame)
    {
        var rate = targetFrameRate > 0 ? targetFrameRate : 60;
        var due = TimeSpan.FromSeconds(frame / (double)rate);
        var wait = due - pacing.Elapsed;
        if (wait > TimeSpan.Zero)
            Thread.Sleep(wait);
    }

    private int RunWindowed()
    {
        // The window opens first; everything else gets going on workers meanwhile.
        var starting = WindowedStart.Begin(RuntimeOptionsWith, checkContent: !_options.Sandbox);
        var remembered = Remembered;
        using var window = new GameWindow(remembered?.Area.Width ?? _options.Width, remembered?.Area.Height ?? _options.Height);
        if (remembered is { } placement)
            window.Place(placement);
        _display?.Dispose();
        var start = starting.GetAwaiter().GetResult();
        using var audio = start.Audio;
        var runtime = StartRuntime(start.Options);
        if (window.MonitorDpi is { } dpi)
            runtime.Device.Dpi = dpi;
        runtime.Device.FullScreen = window.FullScreen;
        var refused = RegisterScenes(runtime);
        if (refused == 0)
            refused = OpenFirstScene(runtime, start.Content);
        start.AudioOpened.Wait();
        if (refused != 0)
        {
            runtime.Shutdown();
            return refused;
        }
        using var drawer = new EngineDrawer(runtime, start.Fonts.Result, HostConsole.Warn);
        var picturesWritten = RunFrames(window, runtime, drawer);
        // A window sized on the command line is this run's only; the next run finds the one left before.
        if (!_options.SizeGiven)
            WindowMemory.Keep(runtime.Prefs, window.Placement);
        runtime.Shutdown();
        return ExitCodeAfterPlay(picturesWritten);
    }

    /// <summary>The window's frames until it closes or the game quits; false when an asked-for picture could not be written.</summary>
    private bool RunFrames(GameWindow window, Runtime runtime, EngineDrawer drawer)
    {
        using var input = new InputPump();
        var shortcuts = new DesktopShortcuts();
        var screenshots = new Screenshots(_environment, () => DateTime.Now);
        var clock = new FrameClock(_options.FixedStep);
        var player = StartPlayer();
        var captures = _options.Captures.ToLookup(c => c.Frame, c => c.File);
        var frame = 0;
        var drewLast = false;
        var picturesWritten = true;
        var startSceneShown = false;
        while (true)
        {
            if (window.CloseRequested || _quitSignals is { Requested: true })
                break;
            // Fitted anew every frame: the window may have been resized, or the scene changed the shapes it supports.
            var letterbox = window.LetterboxFor(runtime.Device.ScreenAspects);
            runtime.Device.SetScreenSize(letterbox.Width, letterbox.Height);
            input.TakeKeyPresses();
            shortcuts.Read(input.PressedThisFrame);
            FollowWindow(window, runtime.Device, shortcuts);
            // While the built-in player plays, the window is only watched.
            if (player is null)
                input.Pump(runtime.Input, letterbox, shortcuts);
            else
                player.BeforeTick(runtime);
            window.PaceTo(_options.FramesPerSecond ?? runtime.Device.TargetFrameRate);
            drawer.PrepareFrame();
            runtime.Tick(clock.Next());
            frame++;
            var isLast = runtime.Device.QuitRequested || _options.Frames == frame;

            Raylib.BeginDrawing();
            WindowBars.Clear(letterbox);
            drawer.Draw(letterbox);
            foreach (var file in captures[frame])
                picturesWritten &= ScreenCapture.Write(file, HostConsole.Error);
            if (isLast && _options.Screenshot is { } screenshot)
                picturesWritten &= ScreenCapture.Write(screenshot, HostConsole.Error);
            if (shortcuts.TakeScreenshot)
                TakeScreenshot(screenshots);
            Raylib.EndDrawing();
            if (_options.ReportFirstFrame)
                ReportPresented(runtime, frame, ref startSceneShown);
            if (isLast)
            {
                drewLast = true;
                break;
            }
        }
        if (!drewLast && _options.Screenshot is { } closing)
        {
            // Closed by the window's button: the picture on screen is the last frame; draw it again to keep it.
            Raylib.BeginDrawing();
            var fitted = window.LetterboxFor(runtime.Device.ScreenAspects);
            WindowBars.Clear(fitted);
            drawer.Draw(fitted);
            picturesWritten &= ScreenCapture.Write(closing, HostConsole.Error);
            Raylib.EndDrawing();
        }
        return picturesWritten;
    }

    /// <summary>
    /// Keeps the window and the game's device agreed before a frame: a switch asked for by key or
    /// by the game (its settings) fills the monitor or gives the window back, and the game learns
    /// whether the player has it in front of him.
    /// </summary>
    private static void FollowWindow(GameWindow window, DeviceServices device, DesktopShortcuts shortcuts)
    {
        if (shortcuts.SwitchFullScreen)
            device.FullScreen = !window.FullScreen;
        window.ShowFullScreen(device.FullScreen);
        window.Follow();
        window.ShowIconWhenDrawn();
        device.HasFocus = window.HasFocus;
    }

    /// <summary>F12: the frame as drawn, without the notice that then says where it went.</summary>
    private static void TakeScreenshot(Screenshots screenshots)
    {
        if (screenshots.Take(HostConsole.Error) is { } file)
        {
            HostConsole.Print($"Screenshot saved: {file}");
            ScreenshotNotice.Saved(Path.GetFileName(file));
        }
        else
        {
            ScreenshotNotice.Failed();
        }
    }
}
