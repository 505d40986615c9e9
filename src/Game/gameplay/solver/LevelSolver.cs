using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// Finds how a level is won, or proves it cannot be, by searching over the level model's own
/// steps (<see cref="LevelModel"/>): every drop is played as the game plays it, a resurrection is
/// followed by the enemies' redraw at its worst, and the paid extra life never counts. The player
/// sees the enemies' drawn healths, so a draw counts as won when some way of playing wins whatever
/// the enemies draw after a resurrection. Chests' coins do not matter for winning.
/// </summary>
public static class LevelSolver
{
    /// <summary>Solves the level for every initial draw of its enemies' healths, with the first level's tutorial running.</summary>
    /// <exception cref="LevelTooLargeException">The level has too many draws or positions to prove (any method here may throw it).</exception>
    public static LevelSolution Solve(LevelMap map, int startHealth)
    {
        var search = new RouteSearch(new LevelModel(map, startHealth));
        var draws = search.Draws;
        var share = 0.0;
        LevelMoment? routeStart = null, attemptStart = null;
        int[]? routeDraw = null, attemptDraw = null;
        var hardest = default(SearchValue);
        for (var index = 0; index < draws.Count; index++)
        {
            var start = search.Model.Start(draws.Healths[index]);
            var value = search.Evaluate(start);
            if (value.Wins)
            {
                share += draws.Chances[index];
                if (routeStart is null || hardest.IsBetterThan(value))
                    (hardest, routeStart, routeDraw) = (value, start, draws.Healths[index]);
            }
            else if (attemptStart is null)
            {
                (attemptStart, attemptDraw) = (start, draws.Healths[index]);
            }
        }
        return new LevelSolution(
            IsWinnable: attemptStart is null,
            DrawCount: draws.Count,
            WinnableDrawShare: Math.Min(1.0, share),
            Route: routeStart is null ? null : Trace(search, routeStart),
            RouteDraw: routeDraw ?? [],
            Attempt: attemptStart is null ? null : Trace(search, attemptStart),
            AttemptDraw: attemptDraw ?? []);
    }

    /// <summary>Solves the level from one moment of play of <paramref name="model"/>, as the game stands then.</summary>
    public static PositionSolution SolveFrom(LevelModel model, LevelMoment moment)
    {
        var search = new RouteSearch(model);
        var useful = UsefulDrops(search, moment);
        if (moment.Won)
            return new PositionSolution(true, new SolverRoute([], true), useful);
        if (moment.HeroDead && !moment.BossResurrectionDue)
            return new PositionSolution(false, new SolverRoute([], false), useful);
        if (moment.BossResurrectionDue)
        {
            var value = search.HardestRedraw(moment, out var revived, out _);
            return new PositionSolution(value.Wins, Trace(search, revived), UsefulDrops(search, revived), () => WinningDrops(search, revived));
        }
        return new PositionSolution(search.Evaluate(moment).Wins, Trace(search, moment), useful, () => WinningDrops(search, moment));
    }

    private static List<RoomRef> WinningDrops(RouteSearch search, LevelMoment moment) =>
        [.. Enumerable.Range(0, search.Model.Rooms.Count)
            .Where(room => search.IsUsefulDrop(moment, room) && search.EvaluateDrop(moment, room).Wins)
            .Select(room => search.Model.Rooms[room])];

    private static List<RoomRef> UsefulDrops(RouteSearch search, LevelMoment moment) =>
        moment.HeroDead || moment.Won ? [] : [.. Enumerable.Range(0, search.Model.Rooms.Count).Where(room => search.IsUsefulDrop(moment, room)).Select(room => search.Model.Rooms[room])];

    /// <summary>Follows the search's choices from <paramref name="moment"/>, taking the hardest redraw after each resurrection.</summary>
    private static SolverRoute Trace(RouteSearch search, LevelMoment moment)
    {
        var model = search.Model;
        var steps = new List<RouteStep>();
        var events = new List<PlayEvent>();
        if (moment.Won)
            return new SolverRoute(steps, true);
        while (true)
        {
            var room = search.Evaluate(moment).Move;
            if (room < 0)
                return new SolverRoute(steps, false);
            events.Clear();
            var next = model.Drop(moment, room, events);
            var step = StepOf(model, moment, room, next, events);
            if (next.BossResurrectionDue)
            {
                search.HardestRedraw(next, out var revived, out var draw);
                steps.Add(step with { BossResurrection = true, Redraw = draw, LevelWon = revived.Won });
                if (revived.Won)
                    return new SolverRoute(steps, true);
                moment = revived;
                continue;
            }
            steps.Add(step);
            if (next.Won || next.HeroDead)
                return new SolverRoute(steps, next.Won);
            moment = next;
        }
    }

    private static RouteStep StepOf(LevelModel model, LevelMoment before, int room, LevelMoment after, List<PlayEvent> events)
    {
        var index = model.FirstAvailable(before, room);
        var rule = index < 0 ? (ObjectRule?)null : model.RuleOf(index);
        var fights = rule is { } fighter && ObjectRules.Fights(fighter);
        var outcome = rule switch
        {
            null => DropOutcome.EnteredEmptyRoom,
            { } battler when ObjectRules.Fights(battler) => OutcomeOf(events),
            { } taken => ObjectRules.PaysCoins(taken) ? DropOutcome.Opened : DropOutcome.Freed,
        };
        return new RouteStep(
            model.Rooms[room],
            index < 0 ? -1 : index - model.FirstObjectOf(room),
            index < 0 ? null : model.Objects[index].Object.Kind,
            fights ? before.HealthOf(index) : 0,
            before.HeroHealth,
            after.HeroHealth,
            outcome,
            BossResurrection: false,
            Redraw: [],
            LevelWon: after.Won);
    }

    private static DropOutcome OutcomeOf(List<PlayEvent> events)
    {
        foreach (var happened in events)
        {
            if (happened.Kind != PlayEventKind.Outcome)
                continue;
            return (BattleOutcome)happened.Value switch
            {
                BattleOutcome.AttackerWins => DropOutcome.Won,
                BattleOutcome.AttackerDefeated => DropOutcome.Lost,
                BattleOutcome.Draw => DropOutcome.Draw,
            };
        }
        throw new InvalidOperationException("a battle without a decision");
    }
}
