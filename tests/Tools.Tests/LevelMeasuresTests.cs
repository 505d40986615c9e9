using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Tools.Design;

namespace Dropkeep.Tools.Tests;

public sealed class LevelMeasuresTests
{
    public static TheoryData<string, string, int, int, int, long, double, double> Levels => new()
    {
        // The trap is smaller than the enemy, so the greedy player pays it first and cannot beat the enemy after.
        { "a trap to pay last", """[ { "rooms": [ { "objects": [] }, { "necessary": true, "objects": [ { "kind": "trap", "health": 3 } ] } ] }, { "rooms": [ { "necessary": true, "objects": [ { "kind": "enemy", "healths": [4] } ] } ] } ]""", 5, 1, 2, 1, 0.5, 0 },
        // Losing to the boss first is no loss: the free resurrection stands the enemy up again, and the boss keeps his wounds.
        { "a boss to lose to", """[ { "rooms": [ { "objects": [] }, { "necessary": true, "objects": [ { "kind": "boss", "health": 6 } ] } ] }, { "rooms": [ { "necessary": true, "objects": [ { "kind": "enemy", "healths": [3] } ] } ] } ]""", 4, 2, 2, 3, 1, 1 },
        // The hardest draw is the 6: only the small enemy first wins it.
        { "a draw to read", """[ { "rooms": [ { "objects": [] }, { "necessary": true, "objects": [ { "kind": "enemy", "healths": [3, 6] } ] } ] }, { "rooms": [ { "necessary": true, "objects": [ { "kind": "enemy", "healths": [2] } ] } ] } ]""", 5, 1, 2, 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheMeasuresOfASmallLevelAreWhatItsRoutesSay(string idea, string towers, int startHealth, int firstDropsThatWin, int usefulFirstDrops, long routes, double careful, double greedy)
    {
        var problems = new List<string>();
        var map = LevelFileReader.Read("Small.json", "Small", $$"""{ "heroStart": { "tower": 0, "floor": 0 }, "towers": {{towers}} }""", problems)!;
        Assert.Empty(problems);

        var measures = LevelMeasures.Of(map, startHealth, LevelSolver.Solve(map, startHealth))!;

        Assert.True(measures is not null, idea);
        Assert.Equal((firstDropsThatWin, usefulFirstDrops, routes, careful, greedy),
            (measures.FirstDropsThatWin, measures.UsefulFirstDrops, measures.Routes.Routes!.Value, measures.Routes.CarefulWinChance, measures.GreedyWinShare));
    }
}
