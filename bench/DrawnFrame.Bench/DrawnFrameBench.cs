/*
 * Measures what drawing the game costs beyond presenting an empty window. Run reads the options,
 * opens one window and passes each case to MeasurePair, which prepares a data folder, starts a
 * runtime, ticks until the picture is reached, warms it up and then alternates blocks of game and
 * empty frames. Measure fills one FrameTally per side, and Run prints their medians, averages and
 * ratios as table rows. The window is shared by all cases, while the data folder and the runtime
 * belong to one case; the idle menu is measured a second time, paced.
 */
using System.Diagnostics;
using System.Globalization;
using Dropkeep.Desktop.Fonts;
using Dropkeep.Desktop.Host;
using Dropkeep.Desktop.Options;
using Dropkeep.Desktop.Rendering;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Dropkeep.Game;
using Dropkeep.Game.Scenes;
using Dropkeep.Platform.Ads;
using Managers;
using Managers.Loading;
using PolicyPopup;
using Raylib_cs;

namespace Dropkeep.DrawnFrame.Bench;

/// <summary>
/// The game's drawn frames in a real window against the same window left empty (cleared and
/// presented), in alternating blocks so both sides see the same load on the machine: level 1, level
/// 20, the idle menu and the shop, uncapped (wall time and processor time per frame), then the idle
/// menu and the empty window both paced to the game's own frame rate (processor time per second).
/// The advertising network fails every full-window show, so the banner is up and no interstitial
/// covers the picture.
/// </summary>
public static class DrawnFrameBench
{
    private const string Usage = "Usage: dotnet run -c Release --project bench/DrawnFrame.Bench -- [--blocks N] [--frames N] [--warm N]";

    /// <summary>The rate the game asks of the window.</summary>
    private const int GameRate = 30;

    /// <summary>
    /// Returns the process exit code: 0 after a full run, 64 for a bad command line, 2 when no
    /// window can be opened.
    /// </summary>
    public static int Run(string[] args)
    {
        var blocks = 10;
        var perBlock = 60;
        // Ten seconds: the view eases to its framing for several seconds after a scene opens; the
        // pictures measured are the ones a player sees once it stands.
        var warm = 600;
        for (var i = 0; i < args.Length; i++)
        {
            // The or-pattern covers the three names, and the conditions after it hold for each of
            // them. A name without a positive whole number behind it, such as "--blocks 0" or a
            // trailing "--warm", falls through to the usage text.
            if (args[i] is "--blocks" or "--frames" or "--warm" && i + 1 < args.Length
                && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var count) && count > 0)
            {
                switch (args[i])
                {
                    case "--blocks":
                        blocks = count;
                        break;
                    case "--frames":
                        perBlock = count;
                        break;
                    default:
                        warm = count;
                        break;
                }
                // Steps over the value just read, which would otherwise be taken for an unknown
                // option.
                i++;
                continue;
            }
            Console.Error.WriteLine(Usage);
            return 64;
        }
        if (!DisplayProbe.CanOpenWindow(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 2;
        }

        var scratch = Directory.CreateTempSubdirectory("dropkeep-frames-").FullName;
        try
        {
            var fonts = FontLibrary.Discover(new FontLocator(), Console.Error.WriteLine, readCjk: false);
            // Declared inside the try, so the window closes before the finally block deletes the
            // scratch folder.
            using var window = new GameWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
            Console.WriteLine($"Drawn frames, {LaunchOptions.DefaultWidth}x{LaunchOptions.DefaultHeight}, {blocks} blocks of {perBlock} frames each side, "
                              + $"after {warm} frames; processor time counts every thread of the process (the renderer's too)");
            Console.WriteLine();
            Console.WriteLine("| picture | frame, median | empty window | ratio | processor per frame (main thread) | empty window | ratio | load |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---|");
            var cases = Cases();
            foreach (var picture in cases)
            {
                window.Unpace();
                var (game, empty, load) = MeasurePair(picture, scratch, fonts, window, blocks, perBlock, warm);
                Console.WriteLine($"| {picture.Name} | {FrameTally.Format(game.MedianWall)} ms | {FrameTally.Format(empty.MedianWall)} ms "
                                  + $"| {game.MedianWall / empty.MedianWall:0.00} | {FrameTally.Format(game.ProcessorPerFrame)} ms ({FrameTally.Format(game.MainThreadPerFrame)}) "
                                  + $"| {FrameTally.Format(empty.ProcessorPerFrame)} ms ({FrameTally.Format(empty.MainThreadPerFrame)}) "
                                  + $"| {game.ProcessorPerFrame / empty.ProcessorPerFrame:0.00} | {load} |");
            }
            Console.WriteLine();
            // Pacing comes only after the table, because a paced frame's wall time would mostly be
            // waiting. MeasurePair leaves the pacing alone, so it holds for the game's and the
            // empty frames alike.
            window.PaceTo(GameRate);
            var menu = cases.Single(c => c.Name == IdleMenu);
            // Half the frames per block keeps the paced run short: the default 60 becomes 30,
            // about one second at 30 frames per second. The menu starts again from a new folder
            // and runtime.
            var (paced, pacedEmpty, pacedLoad) = MeasurePair(menu, scratch, fonts, window, blocks, perBlock / 2, warm);
            Console.WriteLine($"At the game's rate ({GameRate} frames per second), processor time per second (main thread):");
            // Milliseconds per frame times frames per second gives milliseconds per second, and a
            // tenth of that is the percentage of one core: 2 ms at 30 frames is 60 ms per second,
            // or 6.0 %.
            Console.WriteLine($"  idle menu {paced.ProcessorPerFrame * GameRate / 10:0.0} % of a core ({paced.MainThreadPerFrame * GameRate / 10:0.0} %), "
                              + $"empty window {pacedEmpty.ProcessorPerFrame * GameRate / 10:0.0} % ({pacedEmpty.MainThreadPerFrame * GameRate / 10:0.0} %), "
                              + $"ratio {paced.ProcessorPerFrame / pacedEmpty.ProcessorPerFrame:0.00}; load {pacedLoad}");
            return 0;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private const string IdleMenu = "idle menu";

    /// <summary>
    /// Each case pairs a folder preparation, run before the game starts, with a test that is polled
    /// before every tick until it holds. Run looks the idle menu up by its name, so that name must
    /// stay unique in the list.
    /// </summary>
    private static List<FrameCase> Cases()
    {
        var shopAsked = false;
        return
        [
            new FrameCase("level 1", new GameStartOptions { Ads = AdNetworkMode.FailShow }, AcceptPolicy, InScene(SceneKeys.MainSceneName)),
            new FrameCase("level 20", new GameStartOptions { Ads = AdNetworkMode.FailShow, TrialLevel = 19 }, AcceptPolicy, InScene(SceneKeys.MainSceneName)),
            new FrameCase(IdleMenu, new GameStartOptions { Ads = AdNetworkMode.FailShow }, ReturningPlayer, InScene(SceneKeys.MainSceneName)),
            new FrameCase("shop", new GameStartOptions { Ads = AdNetworkMode.FailShow }, ReturningPlayer, runtime =>
            {
                // The menu's shop button asks the loader for the shop.
                if (!shopAsked && runtime.Scenes.Active.Name == SceneKeys.MainSceneName)
                {
                    // Set before the request, so that later polls, made while the main scene is
                    // still active, don't ask for the shop again.
                    shopAsked = true;
                    LoadingManager.Instance.Load(SceneKeys.ShopScene);
                }
                return runtime.Scenes.Active.Name == SceneKeys.ShopScene;
            }),
        ];
    }

    private static Func<Runtime, bool> InScene(string name) => runtime => runtime.Scenes.Active.Name == name;

    /// <summary>
    /// Replaces the whole store file, so it has to run before anything else is saved in the folder
    /// and while no runtime is using it.
    /// </summary>
    private static void AcceptPolicy(string folder) =>
        File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), $$"""{ "{{PolicyManager.PREFS_KEY}}": 1 }""");

    /// <summary>A player who has won the first five levels: the game opens on the menu over level 6.</summary>
    private static void ReturningPlayer(string folder)
    {
        AcceptPolicy(folder);
        // Plays a short game without drawing in the same folder, so that the progress is set
        // through the game's own level manager instead of a hand-written save. This runtime is
        // shut down before the measured one starts.
        var runtime = StartGame(folder, new GameStartOptions { Ads = AdNetworkMode.NoFill });
        for (var frame = 0; frame < 10_000 && runtime.Scenes.Active.Name != SceneKeys.MainSceneName; frame++)
            runtime.Tick(FrameClock.FixedStep);
        var levels = ManagersContainer.Instance.GetLevelManager;
        levels.IsFirstLevelCompleted = true;
        levels.SetLevel(5);
        runtime.Shutdown();
    }

    /// <summary>
    /// The order counts: the content check reads the resources of the started runtime, and scene 0
    /// can be loaded only once the scenes are registered. Broken content throws, so no figures are
    /// printed for it.
    /// </summary>
    private static Runtime StartGame(string folder, GameStartOptions options, int width = LaunchOptions.DefaultWidth, int height = LaunchOptions.DefaultHeight)
    {
        var runtime = Runtime.Start(new RuntimeOptions
        {
            DataFolder = folder,
            CacheFolder = Path.Combine(folder, "cache"),
            ScreenWidth = width,
            ScreenHeight = height,
        });
        GameLaunch.Apply(options with { ReportProblem = Console.Error.WriteLine });
        if (!GameContent.TryPrepare(runtime.Resources, Console.Error.WriteLine))
            throw new InvalidOperationException("The shipped content is broken");
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.Load(0);
        return runtime;
    }

    /// <summary>
    /// Runs one case and returns both tallies with the machine's load before and after. The runtime
    /// stays alive during the empty blocks but isn't ticked there, so both sides are measured in
    /// the same process and window.
    /// </summary>
    private static (FrameTally Game, FrameTally Empty, string Load) MeasurePair(FrameCase picture, string scratch,
        IReadOnlyDictionary<FontRole, Lazy<FontFile?>> fonts, GameWindow window, int blocks, int perBlock, int warm)
    {
        // Numbered by the folders already there: the first case gets case-0, and the paced menu,
        // the fifth call, gets case-4. No case sees another's saved data.
        var folder = Path.Combine(scratch, $"case-{Directory.GetDirectories(scratch).Length}");
        Directory.CreateDirectory(folder);
        picture.PrepareData(folder);
        var letterbox = window.Letterbox;
        var runtime = StartGame(folder, picture.Options, letterbox.Width, letterbox.Height);
        try
        {
            // Disposed on leaving the try block, before the finally block shuts down the runtime
            // it draws.
            using var drawer = new EngineDrawer(runtime, fonts, Console.Error.WriteLine);
            void GameFrame()
            {
                // Fitted anew for every frame, and the same size goes to the device before the
                // tick and to the drawer after it, so layout and picture agree.
                var fitted = window.LetterboxFor(runtime.Device.ScreenAspects);
                runtime.Device.SetScreenSize(fitted.Width, fitted.Height);
                drawer.PrepareFrame();
                runtime.Tick(FrameClock.FixedStep);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(GameWindow.BarColor);
                drawer.Draw(fitted);
                Raylib.EndDrawing();
            }
            // Gets to the picture without presenting anything, which spares the wait for the
            // window. The limit turns a picture that never comes into an error instead of an
            // endless loop.
            for (var frame = 0; !picture.Reached(runtime); frame++)
            {
                if (frame > 20_000)
                    throw new InvalidOperationException($"The game never reached the {picture.Name}");
                drawer.PrepareFrame();
                runtime.Tick(FrameClock.FixedStep);
            }
            for (var frame = 0; frame < warm; frame++)
                GameFrame();
            var loadBefore = LoadAverage();
            var game = new FrameTally();
            var empty = new FrameTally();
            // A close request is looked at only between pairs, so both tallies hold the same
            // number of frames even when the run is cut short.
            for (var block = 0; block < blocks && !window.CloseRequested; block++)
            {
                Measure(GameFrame, perBlock, game);
                Measure(EmptyFrame, perBlock, empty);
            }
            return (game, empty, $"{loadBefore} → {LoadAverage()}");
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    /// <summary>
    /// Clears to the same colour and presents just as GameFrame does, so the difference between the
    /// two is the game's tick and drawing.
    /// </summary>
    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(GameWindow.BarColor);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Wall time is taken for each frame, for the median, but processor time once around the whole
    /// block, to be divided by the frame count later. The small cost of the loop and the tally is
    /// therefore in the processor figures of both sides.
    /// </summary>
    private static void Measure(Action frame, int count, FrameTally tally)
    {
        var watch = new Stopwatch();
        var processor = ProcessorTime.ProcessMilliseconds;
        var thread = ProcessorTime.ThreadMilliseconds;
        for (var i = 0; i < count; i++)
        {
            watch.Restart();
            frame();
            tally.AddFrame(watch.Elapsed.TotalMilliseconds);
        }
        tally.AddProcessor(ProcessorTime.ProcessMilliseconds - processor, ProcessorTime.ThreadMilliseconds - thread);
    }

    /// <summary>The machine's load over the last minute, as uptime shows it.</summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
}
