using System.Diagnostics;
using Dropkeep.Autoplay;
using Dropkeep.Autoplay.Bench;
using Dropkeep.Desktop.Fonts;
using Dropkeep.Desktop.Options;
using Dropkeep.Desktop.Rendering;
using Dropkeep.Desktop.Window;
using Raylib_cs;

// The built-in player in a window: how long the main scene takes from the loading bar's end to its
// first drawn frame with the level in it, at the run's first load and at later ones.
const int WindowLevels = 4;
const float Step = 1f / 60f;

var seed = args.Length > 0 && int.TryParse(args[0], out var chosen) ? chosen : AutoplayChoices.DefaultSeed;
if (!DisplayProbe.CanOpenWindow(Environment.GetEnvironmentVariable))
{
    Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
    return 1;
}
Windowed(seed);
return 0;

static void Windowed(int seed)
{
    var data = BenchGame.DataFolder();
    var fonts = FontLibrary.Discover(new FontLocator(), Console.Error.WriteLine, readCjk: false);
    var runtime = BenchGame.Start(data);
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
