using System.Diagnostics;
using Dropkeep.Autoplay;
using Dropkeep.Autoplay.Bench;

// The built-in player over the whole game: twenty levels headless at a fixed step (frames per
// second and garbage per frame once warm, by phase, the player's own looking and deciding counted
// in and shown apart, and the frames that bring a scene in apart from the rest). It needs no window
// and no display.
const int Levels = 20;
const int WarmLevels = 2;
const float Step = 1f / 60f;

var seed = args.Length > 0 && int.TryParse(args[0], out var chosen) ? chosen : AutoplayChoices.DefaultSeed;
Headless(seed);
return 0;

static void Headless(int seed)
{
    var data = BenchGame.DataFolder();
    var runtime = BenchGame.Start(data);
    var player = new AutoPlayer(seed, Levels, _ => { });
    var tallies = Enum.GetValues<FramePhase>().ToDictionary(phase => phase, _ => new PhaseTally());
    var all = new PhaseTally();
    var watch = new Stopwatch();
    var frames = 0;
    var sceneFrames = 0;
    while (!runtime.Device.QuitRequested && frames < 400_000)
    {
        var phase = ScreenReading.Phase(runtime);
        var scene = runtime.Scenes.Active;
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        player.BeforeTick(runtime);
        var looked = GC.GetAllocatedBytesForCurrentThread();
        runtime.Tick(Step);
        var seconds = watch.Elapsed.TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        frames++;
        // A scene is built at the end of the frame that opens it and sets itself up in the next; what
        // it set up starts in the one after.
        sceneFrames = runtime.Scenes.Active != scene ? 3 : sceneFrames - 1;
        if (player.LevelsWon < WarmLevels)
            continue;
        tallies[sceneFrames > 0 ? FramePhase.SceneComingIn : phase].Add(bytes, looked - before, seconds);
        if (sceneFrames <= 0)
            all.Add(bytes, looked - before, seconds);
    }
    runtime.Shutdown();
    Directory.Delete(data, recursive: true);
    Console.WriteLine($"Headless autoplay, seed {seed}: {player.LevelsWon} levels won in {frames:N0} frames ({frames * Step / 60:0.0} minutes of play); measured after level {WarmLevels}.");
    Console.WriteLine();
    Console.WriteLine("| frames | count | frames per second | allocated per frame | of which the player's | frames without garbage |");
    Console.WriteLine("|---|---:|---:|---:|---:|---:|");
    foreach (var (phase, tally) in tallies)
        Console.WriteLine(tally.Row(phase.ToString()));
    Console.WriteLine(all.Row("all but scenes coming in"));
    Console.WriteLine();
}
