using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Gameplay;

public sealed class LevelSolverTests
{
    private static readonly RoomRef A = new(1, 0);
    private static readonly RoomRef B = new(1, 1);
    private static readonly RoomRef C = new(2, 0);

    [Fact]
    public void OrderAcrossRoomsMattersAndTheRouteSaysWhatEachDropMeets()
    {
        // Hero 3: the 2 first (5), then the 4 (9), then back to the first room for its 8 (17).
        var map = Map([Necessary(Enemy(2), Enemy(8)), Necessary(Enemy(4))]);

        var solution = LevelSolver.Solve(map, 3);

        Assert.True(solution.IsWinnable);
        var route = solution.Route!;
        Assert.Equal([A, B, A], route.Steps.Select(step => step.Room));
        Assert.Equal([0, 0, 1], route.Steps.Select(step => step.ObjectIndex));
        Assert.Equal([(3, 5), (5, 9), (9, 17)], route.Steps.Select(step => (step.HealthBefore, step.HealthAfter)));
        Assert.All(route.Steps, step => Assert.Equal((LevelObjectKind.Enemy, DropOutcome.Won), (step.Meets!.Value, step.Outcome)));
        Assert.Equal([false, false, true], route.Steps.Select(step => step.LevelWon));
        Assert.Equal(1, route.SmallestMargin);
    }

    public static TheoryData<string, LevelMap, int, bool, int> KnownAnswers => new()
    {
        // name, map, starting health, winnable, drops of the shortest win (0 when none)
        { "a draw with an enemy kills the hero, whatever it gives", Map([Necessary(Enemy(4))]), 4, false, 0 },
        { "beating a smaller enemy first makes the bigger one beatable", Map([Necessary(Enemy(5)), Necessary(Enemy(3))]), 4, true, 2 },
        { "a barrel costs what it says and is spent either way", Map([Necessary(Barrel(4))]), 5, true, 1 },
        { "a barrel the hero cannot outlast kills him", Map([Necessary(Barrel(4))]), 4, false, 0 },
        { "a trap pays nothing, so a second one is too much", Map([Necessary(Trap(2)), Necessary(Trap(2))]), 4, false, 0 },
        { "an empty necessary room completes when the hero is dropped into it", Map([Necessary(), Necessary(Enemy(1))]), 2, true, 2 },
        { "hostages and chests complete their rooms at the drop", Map([Necessary(Hostage()), Optional(Chest()), Necessary(Chest(), Hostage())]), 1, true, 3 },
        { "a room that is not necessary is entered only when it pays", Map([Optional(Enemy(3)), Necessary(Enemy(6))]), 4, true, 2 },
        { "the battle that empties the last necessary room while killing the hero does not win", Map([Necessary(Enemy(1)), Necessary(Trap(5))]), 4, false, 0 },
        { "a boss fight lost is a free resurrection: the worn-down boss is beaten next", Map([Necessary(Boss(8))]), 5, true, 2 },
        { "a boss fight won keeps the mark, so the next death is free too", Map([Optional(Boss(2)), Necessary(Barrel(10))]), 4, true, 2 },
        { "after the resurrection the room checks decide: a trap drawn to the end is finished", Map([Optional(Boss(1)), Necessary(Trap(5))]), 4, true, 2 },
        { "the resurrection stands the beaten enemies up again but not the boss", Map([Necessary(Enemy(2)), Necessary(Boss(6))]), 3, true, 3 },
    };

    [Theory]
    [MemberData(nameof(KnownAnswers))]
    public void HandMadeMapsHaveTheirKnownAnswers(string name, LevelMap map, int startHealth, bool winnable, int drops)
    {
        var solution = LevelSolver.Solve(map, startHealth);

        Assert.True(winnable == solution.IsWinnable, name);
        Assert.Equal(drops, solution.Route?.Drops ?? 0);
        if (!winnable)
            Assert.False(solution.Attempt!.Won);
    }

    [Fact]
    public void TheYesOrNoAnswerAgreesWithTheFullOneAtEveryMomentOfPlay()
    {
        var asked = new List<(LevelMoment Moment, bool CanWin)>();
        // With the map whose win must hold whatever the enemies redraw after a resurrection.
        var levels = KnownAnswers.Select(known => ((string)known[0], (LevelMap)known[1], (int)known[2]))
            .Append(("a redraw that loses", Map([Necessary(Boss(5)), Necessary(Enemy(2, 3))]), 3));
        foreach (var (name, map, startHealth) in levels)
        {
            var model = new LevelModel(map, startHealth);
            // One session for the whole play, as the hint asks it.
            var session = new LevelSolverSession(model);
            foreach (var moment in EveryMomentOf(model))
            {
                var canWin = session.CanWin(moment);
                Assert.True(LevelSolver.SolveFrom(model, moment).IsWinnable == canWin, $"{name}: {moment}");
                asked.Add((moment, canWin));
            }
        }

        // Every kind of moment was met: lost, won, a resurrection due, and a free hero both ways.
        Assert.Contains(asked, one => one.Moment.IsLost);
        Assert.Contains(asked, one => one.Moment.Won);
        Assert.Contains(asked, one => one.Moment.BossResurrectionDue && one.CanWin);
        Assert.Contains(asked, one => one.Moment.BossResurrectionDue && !one.CanWin);
        Assert.Contains(asked, one => !one.Moment.HeroDead && one.CanWin);
        Assert.Contains(asked, one => !one.Moment.HeroDead && !one.CanWin);
    }

    /// <summary>Every moment play can reach from the level's starts: drops, each redraw of a due resurrection, and the ends.</summary>
    private static List<LevelMoment> EveryMomentOf(LevelModel model)
    {
        var draws = EnemyDraws.For(model.Map, [.. model.DrawnObjects.Select(index => model.Objects[index].Object)]);
        var seen = new HashSet<LevelMoment>(draws.Healths.Select(draw => model.Start(draw)));
        var waiting = new Queue<LevelMoment>(seen);
        while (waiting.TryDequeue(out var moment))
        {
            var next = moment.BossResurrectionDue
                ? draws.Healths.Select(draw => model.ResurrectAfterBossFight(moment, draw))
                : Enumerable.Range(0, model.Rooms.Count).Where(room => model.CanDrop(moment, room)).Select(room => model.Drop(moment, room));
            foreach (var reached in next.Where(seen.Add))
                waiting.Enqueue(reached);
        }
        return [.. seen];
    }

    [Fact]
    public void TheOnlyWinThroughTheBossResurrectionIsShownWithItsRedraw()
    {
        // Hero 3 meets the boss first: he dies, the boss keeps 3 and he is back with 3. The enemy
        // stands again (it was never beaten) at 2; he beats it (5), then the boss (5 - 3 + 12 = 14).
        var map = Map([Necessary(Enemy(2)), Necessary(Boss(6))]);

        var route = LevelSolver.Solve(map, 3).Route!;

        var death = route.Steps[0];
        Assert.Equal((B, LevelObjectKind.Boss, DropOutcome.Lost, true), (death.Room, death.Meets!.Value, death.Outcome, death.BossResurrection));
        Assert.Equal([2], death.Redraw);
        Assert.Null(death.Margin);
        Assert.Equal([(3, 5), (5, 14)], route.Steps.Skip(1).Select(step => (step.HealthBefore, step.HealthAfter)));
        Assert.True(route.Won);
    }

    [Fact]
    public void AResurrectionWhoseRoomChecksFindEveryNecessaryRoomCompleteWinsTheLevel()
    {
        var route = LevelSolver.Solve(Map([Optional(Boss(1)), Necessary(Trap(5))]), 4).Route!;

        Assert.Equal([(A, DropOutcome.Won), (B, DropOutcome.Draw)], route.Steps.Select(step => (step.Room, step.Outcome)));
        Assert.True(route.Steps[1].BossResurrection && route.Steps[1].LevelWon);
    }

    [Fact]
    public void ADrawThatCannotBeWonMakesTheLevelUnwinnableAndItsShareIsReported()
    {
        // Drawn 3 (listed twice) the hero of 4 wins at once; drawn 5 he cannot.
        var map = Map([Necessary(Enemy(3, 5, 3))]);

        var solution = LevelSolver.Solve(map, 4);

        Assert.False(solution.IsWinnable);
        Assert.Equal(2, solution.DrawCount);
        Assert.Equal(2.0 / 3, solution.WinnableDrawShare, 6);
        Assert.Equal([3], solution.RouteDraw);
        Assert.Equal([5], solution.AttemptDraw);
        Assert.Equal(DropOutcome.Lost, Assert.Single(solution.Attempt!.Steps).Outcome);
    }

    [Fact]
    public void AWinMustHoldWhateverTheEnemiesDrawAfterAResurrection()
    {
        // Hero 3. Beating the enemy first (drawn 2) and drawing with the boss of 5 kills him with the
        // boss gone; after the resurrection an enemy redrawn at 3 is a draw he cannot survive. Meeting
        // the boss first wears it down to 2, and from there every redraw is beaten.
        var map = Map([Necessary(Boss(5)), Necessary(Enemy(2, 3))]);

        var solution = LevelSolver.Solve(map, 3);

        Assert.True(solution.IsWinnable);
        var model = new LevelModel(map, 3);
        var fromStart = LevelSolver.SolveFrom(model, model.Start([2]));
        Assert.Equal([A], fromStart.WinningDrops);
        Assert.Equal([A, B], fromStart.UsefulDrops);
        Assert.Equal(A, fromStart.Route.Steps[0].Room);
    }

    [Fact]
    public void TheFirstLevelsTutorialKeepsStepTwosRoomShutUntilStepOneIsDone()
    {
        // Without the tutorial the hero of 3 would beat the 1 first and then the 5; with it, the 1's room is shut.
        var rooms = new[] { Necessary(Enemy(5)), Necessary(Enemy(1), Enemy(2)) };
        var tutorial = new LevelTutorial { Steps = [new TutorialStep(A, 0), new TutorialStep(B, 0), new TutorialStep(B, 1)] };

        Assert.True(LevelSolver.Solve(Map(rooms), 3).IsWinnable);
        Assert.False(LevelSolver.Solve(Map(tutorial, rooms), 3).IsWinnable);
    }

    [Fact]
    public void PlayGoesOnFromAMomentOfPlayAsTheGameStandsThen()
    {
        var map = Map([Necessary(Enemy(2), Enemy(8)), Necessary(Enemy(4))]);
        // The first enemy is beaten and the hero stands at 5.
        var model = new LevelModel(map, 3);
        var position = model.Drop(model.Start([2, 8, 4]), model.RoomIndexOf(A));
        Assert.Equal(5, position.HeroHealth);

        var solution = LevelSolver.SolveFrom(model, position);

        Assert.True(solution.IsWinnable);
        Assert.Equal([B, A], solution.Route.Steps.Select(step => step.Room));
        Assert.Equal([B], solution.WinningDrops);
    }

    /// <summary>The largest building the files allow, three enemies to each of its fifteen rooms: with these healths every order wins.</summary>
    private static LevelMap EveryOrderWins() => new()
    {
        Name = "Test",
        HeroStart = new RoomRef(0, 0),
        Towers = [.. Enumerable.Range(0, 4).Select(tower => new LevelTower
        {
            Rooms = [.. Enumerable.Range(0, 4).Select(floor => tower == 0 && floor == 0
                ? new LevelRoom()
                : Necessary(Enemy(1 + ((tower + floor) % 5)), Enemy(2 + floor), Enemy(3 + tower)))],
        })],
    };

    [Fact]
    public void ALevelWhoseEveryOrderWinsIsAnsweredAtTheLargestSizeTheFilesAllow()
    {
        var solution = LevelSolver.Solve(EveryOrderWins(), 30);

        Assert.True(solution.IsWinnable);
        Assert.True(solution.MarginIsLargest);
        Assert.Equal(45, solution.Route!.Drops);
        Assert.Equal(45, solution.Route.Steps.Count(step => step.Outcome == DropOutcome.Won));
    }

    [Fact]
    public void AQuestionBeyondItsBudgetIsRefusedNamingTheMap()
    {
        var map = EveryOrderWins();

        var refused = Assert.Throws<LevelTooLargeException>(() => LevelSolver.Solve(map, 30, new SolverBudget(MaxDrops: 1_000)));
        Assert.StartsWith("Test:", refused.Message);
        using var canceled = new CancellationTokenSource();
        canceled.Cancel();
        Assert.Throws<LevelTooLargeException>(() => LevelSolver.Solve(map, 30, new SolverBudget(Cancellation: canceled.Token)));
    }

    [Fact]
    public void EnemyListsThatCombineIntoTooManyDrawsAreRefusedNamingTheMap()
    {
        var lists = Enumerable.Range(0, 6).Select(_ => Enemy(1, 2, 3, 4, 5, 6)).ToArray();
        var map = Map([Necessary(lists[0], lists[1], lists[2]), Necessary(lists[3], lists[4], lists[5])]);

        var error = Assert.Throws<LevelTooLargeException>(() => LevelSolver.Solve(map, 3));

        Assert.StartsWith("Test:", error.Message);
    }
}
