/*
 * Plays whole levels along the routes the solver finds and checks that the game ends them the same
 * way. The solver works out a route and its draw from the map and the hero's start health, and a
 * SolverPlayer then carries the drops out in the game. By default it needs no pointer; the first
 * test passes in DragInto, so each drop there is a real drag across the screen.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Game.Scenes.Templates;
using Dropkeep.Game.Tests.Support;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

/// <summary>Whole levels played through the game's components along the solver's routes: the two must agree.</summary>
public sealed class SolvedLevelTests
{
    [Fact]
    public void TheBusiestShippedLevelIsWonWithThePointerAlongTheSolversRoute()
    {
        using var play = PlayHost.ShippedLevel(ShippedLevels.BusiestIndex());
        // Needed here because the drags start from screen points; the tests without the pointer
        // leave it out.
        play.SettleCamera();
        play.StartPlay();
        var mapCompleted = 0;
        play.MapModel.MapCompleteEvent += () => mapCompleted++;
        var player = new SolverPlayer(play, room => DragInto(play, room));
        var solution = LevelSolver.Solve(play.Map, play.StartHealth);

        player.Play(solution.Route!, solution.RouteDraw);

        Assert.True(player.Won, $"{play.Map.Name} was not won after {player.Played.Count} drops");
        Assert.Equal(1, mapCompleted);
    }

    [Fact]
    public void ALevelTheSolverCallsUnwinnableIsLostByItsLongestAttempt()
    {
        // With 4 the hero can beat the enemy of 1 and reach 5, but the trap of 5 then leaves him
        // 0. Taking the trap first kills him at once, so no order wins.
        var map = Map([Necessary(Enemy(1))], [Necessary(Trap(5))]);
        var solution = LevelSolver.Solve(map, 4);
        Assert.False(solution.IsWinnable);
        using var play = new PlayHost(map, 4);
        play.StartPlay();
        var player = new SolverPlayer(play);

        player.Play(solution.Attempt!, solution.AttemptDraw);

        Assert.True(player.Lost);
        Assert.False(player.Won);
        // Equal counts show that the hero lasted exactly as long as the solver said and didn't die
        // earlier.
        Assert.Equal(solution.Attempt!.Drops, player.Played.Count);
    }

    [Fact]
    public void TheComponentsAndTheSolverAgreeOnEveryShippedLevel()
    {
        for (var index = 0; index < ShippedLevels.Count(); index++)
        {
            using var play = PlayHost.ShippedLevel(index);
            // Coarse frames: the rules do not depend on the frame length, and every shipped level takes a while.
            play.Harness.StepSeconds = 1f / 15f;
            play.StartPlay();
            var player = new SolverPlayer(play);
            var solution = LevelSolver.Solve(play.Map, play.StartHealth);

            player.Play(solution.Route!, solution.RouteDraw);

            Assert.True(player.Won, $"{play.Map.Name} was not won after {player.Played.Count} drops");
        }
    }

    /// <summary>Carries the hero to a room with the pointer as a player would, following the room on the screen as the camera moves.</summary>
    private static void DragInto(PlayHost play, RoomRef room)
    {
        var harness = play.Harness;
        var pointer = play.HeroPoint;
        harness.PointerDown(pointer);
        harness.Step();
        var target = play.Room(room);
        // The limit keeps a room that is never reached from hanging the test; the pointer is then
        // released where it is, and the failed drop shows in the result.
        for (var frame = 0; frame < 600; frame++)
        {
            // Worked out anew each frame, because the camera moves during the drag and the room's
            // place on the screen moves with it.
            var goal = play.RoomPoint(room);
            var toGoal = goal - pointer;
            // Moves at most 30 pixels a frame: from 100 away the steps are 30, 30, 30 and 10. The
            // last part is taken whole, which also avoids normalizing a zero vector.
            pointer += toGoal.Length() > 30 ? Vector2.Normalize(toGoal) * 30 : toGoal;
            // Keeps the pointer 4 pixels inside a 540 × 960 picture, even when the room's point
            // lies outside it.
            pointer = Vector2.Clamp(pointer, new Vector2(4, 4), new Vector2(536, 956));
            harness.MovePointer(pointer);
            harness.Step();
            var ray = play.Play.Camera.ScreenPointToRay(pointer);
            // Only the rooms layer is tested, so the carried hero and the enemies can't block the
            // ray. The drag ends as soon as the ray meets the target room, even away from its
            // centre.
            if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, LayerMask.Of(GameLayers.Rooms)) && hit.GameObject == target.GameObject)
                break;
        }
        harness.PointerUp(pointer);
        harness.Step();
    }
}
