/*
 * Checks the game's default level content, loaded through DataManager under an EngineHarness, for
 * variety and for a first level whose tutorial agrees with LevelSolver's route.
 */
using Configs;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Game.Tests.Gameplay;

public sealed class ShippedLevelsTests
{
    [Fact]
    public void TheLevelsUseEveryKindOfObjectAndAtLeastFourHaveABoss()
    {
        using var harness = new EngineHarness();
        var maps = DataManager.Instance.GetLevelsData.GetLevels.Select(level => DataManager.Instance.GetLevelMap(level.MapName)!).ToList();

        var kinds = maps.SelectMany(map => map.ObjectsInMapOrder()).Select(placed => placed.Object.Kind).ToHashSet();
        // Compared as sets against the whole enum, so a newly added kind fails here until some
        // level uses it.
        Assert.Equal(Enum.GetValues<LevelObjectKind>().ToHashSet(), kinds);
        Assert.True(maps.Count(map => map.ObjectsInMapOrder().Any(placed => placed.Object.Kind == LevelObjectKind.Boss)) >= 4);
    }

    [Fact]
    public void TheFirstLevelIsWonByFollowingTheTutorialsHand()
    {
        using var harness = new EngineHarness();
        var first = DataManager.Instance.GetLevelsData.GetLevels[0];
        var map = DataManager.Instance.GetLevelMap(first.MapName)!;

        var route = LevelSolver.Solve(map, first.PlayerStartHealthPoints).Route!;

        // A tutorial has exactly three steps, so only the route's first three drops are compared,
        // by room and object; later drops are free.
        Assert.Equal(map.Tutorial!.Steps, route.Steps.Take(3).Select(step => new TutorialStep(step.Room, step.ObjectIndex)));
        Assert.All(route.Steps.Take(3), step => Assert.Equal(DropOutcome.Won, step.Outcome));
    }
}
