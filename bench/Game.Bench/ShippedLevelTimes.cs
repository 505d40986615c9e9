using System.Diagnostics;
using System.Globalization;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Game.Progression.Config;

namespace Dropkeep.Game.Bench;

/// <summary>
/// The level tool's question (every draw solved, the hardest draw's route) over each shipped level
/// on its own: each is solved once to warm up, then timed <see cref="Repeats"/> times on this one
/// thread, and its median counts. Prints the total of the medians and the slowest levels. Run with
/// <c>dotnet run -c Release --project bench/Game.Bench -- shipped-levels</c>.
/// </summary>
internal static class ShippedLevelTimes
{
    private const int Repeats = 7;

    /// <summary>The goals: all levels together, and any one level alone.</summary>
    private const double TotalGoalMilliseconds = 1000;
    private const double LevelGoalMilliseconds = 100;

    public static void Run()
    {
        var resources = ResourceLibrary.ForContentFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        var configuration = GameConfiguration.Load(resources).Levels;
        var maps = LevelMapLibrary.Load(resources, configuration);
        var times = new List<(int Level, string Map, double Milliseconds)>();
        var levels = configuration.GetLevels;
        for (var index = 0; index < levels.Length; index++)
        {
            var map = maps.Get(levels[index].MapName);
            LevelSolver.Solve(map, levels[index].PlayerStartHealthPoints);
            var runs = new double[Repeats];
            for (var run = 0; run < Repeats; run++)
            {
                var watch = Stopwatch.StartNew();
                LevelSolver.Solve(map, levels[index].PlayerStartHealthPoints);
                runs[run] = watch.Elapsed.TotalMilliseconds;
            }
            Array.Sort(runs);
            times.Add((index + 1, map.Name, runs[Repeats / 2]));
        }
        var total = times.Sum(time => time.Milliseconds);
        Console.WriteLine(FormattableString.Invariant($"{times.Count} levels: {total:0.0} ms in all (goal {TotalGoalMilliseconds:0} ms), median {Median(times):0.00} ms"));
        Console.WriteLine(FormattableString.Invariant($"over {LevelGoalMilliseconds:0} ms alone: {times.Count(time => time.Milliseconds > LevelGoalMilliseconds)}"));
        Console.WriteLine("slowest:");
        foreach (var (level, map, milliseconds) in times.OrderByDescending(time => time.Milliseconds).Take(5))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  level {level} ({map}): {milliseconds:0.0} ms"));
    }

    private static double Median(List<(int Level, string Map, double Milliseconds)> times)
    {
        var sorted = times.Select(time => time.Milliseconds).Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
