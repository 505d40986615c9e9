/*
 * Checks that a plan worked out in the background belongs to one moment of a level. Ask names the
 * model and state, Wait must report the work finished within its time limit, and TryTake then
 * gives the plan only for the state last asked about. LevelSolver, called directly, supplies the
 * expected next drop.
 */
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Autoplay.Tests;

/// <summary>The built-in player's thinking on a worker: asked about a moment, it hands over the solver's plan for exactly that moment.</summary>
public sealed class BackgroundSolverTests
{
    /// <summary>
    /// The pair is tower then room, both from zero: (1, 0) is the room with the 2.
    /// </summary>
    private static readonly RoomRef Small = new(1, 0);
    private static readonly RoomRef Big = new(1, 1);

    // Hero 3: the 2 first (5), then the 4; the 4 first kills him.
    private static readonly LevelMap Map = new()
    {
        Name = "Test",
        HeroStart = new RoomRef(0, 0),
        Towers =
        [
            new LevelTower { Rooms = [new LevelRoom()] },
            new LevelTower
            {
                Rooms =
                [
                    new LevelRoom { IsNecessary = true, Objects = [new LevelObject { Kind = LevelObjectKind.Enemy, Healths = [2] }] },
                    new LevelRoom { IsNecessary = true, Objects = [new LevelObject { Kind = LevelObjectKind.Enemy, Healths = [4] }] },
                ],
            },
        ],
    };

    [Fact]
    public void ThePlanIsTheSolversNextDropAndTheDropsThatLoseForTheMomentAskedAbout()
    {
        var model = new LevelModel(Map, 3);
        var start = model.Start([2, 4]);
        var afterSmall = model.Drop(start, model.RoomIndexOf(Small));
        var solver = new BackgroundSolver();

        solver.Ask(model, start);
        Assert.True(solver.Wait(TimeSpan.FromSeconds(30)));

        // The finished plan is for the start, so another state gets nothing, even one a single
        // drop later.
        Assert.False(solver.TryTake(afterSmall, out _));
        Assert.True(solver.TryTake(start, out var plan));
        Assert.Equal(LevelSolver.SolveFrom(model, start).Route.Steps[0].Room, plan.Next);
        Assert.Equal([Big], plan.Losing);

        solver.Ask(model, afterSmall);
        Assert.True(solver.Wait(TimeSpan.FromSeconds(30)));
        // The second question replaced the first, so the start's plan is gone.
        Assert.False(solver.TryTake(start, out _));
        Assert.True(solver.TryTake(afterSmall, out var next));
        // With 5 against 4 the last drop wins, so nothing is listed as losing.
        Assert.Equal((Big, 0), (next.Next, next.Losing.Count));
    }
}
