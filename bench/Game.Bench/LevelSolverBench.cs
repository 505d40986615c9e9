using BenchmarkDotNet.Attributes;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Game.Progression.Config;

namespace Dropkeep.Game.Bench;

/// <summary>
/// Solving every shipped level from scratch, as the level tool's check does: every draw, every
/// route. The search is budgeted (at most <see cref="EnemyDraws.MaxDraws"/> draws and
/// <see cref="RouteSearch.MaxPositions"/> positions per level, past which it gives up with
/// <see cref="LevelTooLargeException"/>); the shipped levels' searches all end well inside it, so
/// this measures whole searches, never a budget running out.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelSolverBench
{
    private (LevelMap Map, int StartHealth)[] _levels = [];

    [GlobalSetup]
    public void Setup()
    {
        var resources = ResourceLibrary.ForContentFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        var levels = GameConfiguration.Load(resources).Levels;
        var maps = LevelMapLibrary.Load(resources, levels);
        _levels = [.. levels.GetLevels.Select(level => (maps.TryGet(level.MapName, out var map) ? map : throw new InvalidOperationException(level.MapName), level.PlayerStartHealthPoints))];
    }

    [Benchmark]
    public int SolveAllShippedLevels()
    {
        var drops = 0;
        foreach (var (map, startHealth) in _levels)
            drops += LevelSolver.Solve(map, startHealth).Route?.Drops ?? 0;
        return drops;
    }
}
