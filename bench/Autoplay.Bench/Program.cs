using System.Diagnostics;
using Dropkeep.Autoplay;
using Dropkeep.Autoplay.Bench;

// The built-in player over the whole game: twenty levels headless at a fixed step (frames per
// second and garbage per frame once warm, by phase). It needs no window and no display.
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
