using System.Diagnostics;
using Dropkeep.Autoplay.Bench;
using Dropkeep.Desktop;
using Dropkeep.Autoplay;
using Dropkeep.Desktop.Fonts;
using Dropkeep.Desktop.Rendering;
using Dropkeep.Engine;
using Dropkeep.Game;
using Dropkeep.Game.Scenes;
using PolicyPopup;
using Raylib_cs;

// The built-in player over the whole game: twenty levels headless at a fixed step (frames per
// second and garbage per frame once warm, by phase), then, in a window, how long the main scene
// takes from the loading bar's end to its first drawn frame with the level in it.
const int Levels = 20;
const int WarmLevels = 2;
const int WindowLevels = 4;
const float Step = 1f / 60f;

var seed = args.Length > 0 && int.TryParse(args[0], out var chosen) ? chosen : AutoplayChoices.DefaultSeed;
Headless(seed);
if (DisplayProbe.CanOpenWindow(Environment.GetEnvironmentVariable))
    Windowed(seed);
else
    Console.WriteLine("No display: the first-drawn-frame figure needs a window (run under xvfb-run).");
return 0;

static string DataFolder()
{
    var folder = Directory.CreateTempSubdirectory("dropkeep-autoplay-bench-").FullName;
    File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), $$"""{ "{{PolicyManager.PREFS_KEY}}": 1 }""");
    return folder;
}

static Runtime Start(string data, IAudioBackend? audio)
{
    var runtime = Runtime.Start(new RuntimeOptions { DataFolder = data, AudioBackend = audio });
    GameLaunch.Apply(new GameStartOptions { ReportProblem = Console.Error.WriteLine });
    if (!GameContent.TryPrepare(runtime.Resources, Console.Error.WriteLine))
        throw new InvalidOperationException("The shipped content is broken");
    GameScenes.Register(runtime.Scenes);
    runtime.Scenes.Load(0);
    return runtime;
}

static void Headless(int seed)
{
    var data = DataFolder();
    var runtime = Start(data, null);
    var player = new AutoPlayer(seed, Levels, _ => { });
    var tallies = Enum.GetValues<FramePhase>().ToDictionary(phase => phase, _ => new PhaseTally());
    var all = new PhaseTally();
    var watch = new Stopwatch();
    var frames = 0;
    while (!runtime.Device.QuitRequested && frames < 400_000)
    {
        var phase = ScreenReading.Phase(runtime);
        // The player looks and decides outside the measured part: the game's own frame is measured.
        player.BeforeTick(runtime);
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        runtime.Tick(Step);
        var seconds = watch.Elapsed.TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        frames++;
        if (player.LevelsWon < WarmLevels)
            continue;
        tallies[phase].Add(bytes, seconds);
        all.Add(bytes, seconds);
    }
    runtime.Shutdown();
    Directory.Delete(data, recursive: true);
    Console.WriteLine($"Headless autoplay, seed {seed}: {player.LevelsWon} levels won in {frames:N0} frames ({frames * Step / 60:0.0} minutes of play); measured after level {WarmLevels}.");
    Console.WriteLine();
    Console.WriteLine("| frames | count | frames per second | allocated per frame | frames without garbage |");
    Console.WriteLine("|---|---:|---:|---:|---:|");
    foreach (var (phase, tally) in tallies)
        Console.WriteLine(tally.Row(phase.ToString()));
    Console.WriteLine(all.Row("all"));
    Console.WriteLine();
}

static void Windowed(int seed)
{
    var data = DataFolder();
    var fonts = FontLibrary.Discover(new FontLocator(), Console.Error.WriteLine, readCjk: false);
    var runtime = Start(data, null);
    using var window = new GameWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
    using var drawer = new EngineDrawer(runtime, fonts, Console.Error.WriteLine);
    var player = new AutoPlayer(seed, WindowLevels, _ => { });
    var firstFrames = new List<double>();
    var watch = new Stopwatch();
    var pendingMain = -1;
    var barEnd = 0.0;
    var lastScene = runtime.Scenes.Active.Name;
    var frames = 0;
    while (!runtime.Device.QuitRequested && !window.CloseRequested && frames < 100_000)
    {
        var letterbox = window.Letterbox;
        runtime.Device.SetScreenSize(letterbox.Width, letterbox.Height);
        var frameStart = watch.Elapsed.TotalMilliseconds;
        if (!watch.IsRunning)
            watch.Start();
        player.BeforeTick(runtime);
        drawer.PrepareFrame();
        runtime.Tick(Step);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(GameWindow.BarColor);
        drawer.Draw(letterbox);
        Raylib.EndDrawing();
        frames++;
        var scene = runtime.Scenes.Active.Name;
        // The bar's end lets the main scene in at the end of this frame's tick; its level is built
        // on its first frame, the next one, and shows when that frame is drawn.
        if (scene == "Main" && lastScene != "Main")
        {
            pendingMain = frames;
            barEnd = frameStart;
        }
        else if (pendingMain > 0 && frames == pendingMain + 1)
        {
            firstFrames.Add(watch.Elapsed.TotalMilliseconds - barEnd);
            pendingMain = -1;
        }
        lastScene = scene;
    }
    runtime.Shutdown();
    Directory.Delete(data, recursive: true);
    Console.WriteLine("Main scene, from the loading bar's end to its first drawn frame with the level (540×960 window):");
    Console.WriteLine($"  first load of the run: {firstFrames.FirstOrDefault():0.0} ms; later loads: {string.Join(", ", firstFrames.Skip(1).Select(ms => $"{ms:0.0} ms"))}");
}
