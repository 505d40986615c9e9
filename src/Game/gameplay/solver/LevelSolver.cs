using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// Finds how a level is won, or proves it cannot be, by searching over the level model's own
/// steps (<see cref="LevelModel"/>): every drop is played as the game plays it, a resurrection is
/// followed by the enemies' redraw at its worst, and the paid extra life never counts. The player
/// sees the enemies' drawn healths, so a draw counts as won when some way of playing wins whatever
/// the enemies draw after a resurrection. Chests' coins do not matter for winning.
/// <para>
/// Every question has a <see cref="SolverBudget"/> (by default about a second of one core, the
/// same number of drops on every machine) and is answered within it or refused with a
/// <see cref="LevelTooLargeException"/> naming the level; memory stays bounded (see
/// <see cref="SolverBudget"/>). The methods touch no engine object, so any thread may ask.
/// </para>
/// </summary>
public static class LevelSolver
{
    /// <summary>Solves the level for every initial draw of its enemies' healths, with the first level's tutorial running.</summary>
    /// <exception cref="LevelTooLargeException">The level has too many draws, or its answer needs more than <paramref name="budget"/>.</exception>
    public static LevelSolution Solve(LevelMap map, int startHealth, SolverBudget? budget = null)
    {
        var search = Refusing(map, () => new RouteSearch(new LevelModel(map, startHealth)));
        search.Begin(budget ?? SolverBudget.Default);
        return Refusing(map, () => Solve(search));
    }

    /// <summary>
    /// Solves the level from any moment of play of <paramref name="model"/> (a drop due, a boss
    /// resurrection due, a lost or won level): whether a certain win remains, its route (the
    /// shortest, then the safest; without a win the longest attempt) and which drops keep it.
    /// The answer comes within <paramref name="budget"/> or the question is refused. To ask about
    /// many moments of one level, a <see cref="LevelSolverSession"/> keeps what it learns.
    /// </summary>
    /// <exception cref="LevelTooLargeException">The answer needs more than <paramref name="budget"/>.</exception>
    public static PositionSolution SolveFrom(LevelModel model, LevelMoment moment, SolverBudget? budget = null) =>
        new LevelSolverSession(model).Solve(moment, budget);

    /// <summary>The winning drops are worked out when first read, within a budget of their own like the question's.</summary>
    internal static PositionSolution SolveFrom(RouteSearch search, LevelMoment moment, SolverBudget budget)
    {
        Func<LevelMoment, Func<IReadOnlyList<RoomRef>>> winningDrops = from => () =>
        {
            search.Begin(budget);
            return Refusing(search.Model.Map, () => WinningDrops(search, from));
        };
        var useful = UsefulDrops(search, moment);
        if (moment.Won)
            return new PositionSolution(true, new SolverRoute([], true), useful);
        if (moment.IsLost)
            return new PositionSolution(false, new SolverRoute([], false), useful);
        if (moment.BossResurrectionDue)
        {
            var value = search.HardestRedraw(moment, out var revived, out _);
            return new PositionSolution(value.Wins, Trace(search, revived), UsefulDrops(search, revived), winningDrops(revived));
        }
        var wins = search.Wins(moment);
        return new PositionSolution(wins, Trace(search, moment), useful, winningDrops(moment));
    }

    internal static T Refusing<T>(LevelMap map, Func<T> question)
    {
        try
        {
            return question();
        }
        catch (SearchTooLargeException tooLarge)
        {
            throw new LevelTooLargeException($"{map.Name}: {tooLarge.Message} to search, too many to prove the level");
        }
    }

    private static LevelSolution Solve(RouteSearch search)
    {
        var draws = search.Draws;
        var share = 0.0;
        var starts = new LevelMoment[draws.Count];
        var shortest = new int?[draws.Count];
        var longest = -1;
        search.CheckAffordable(search.Model.Start(draws.Healths[0]));
        for (var index = 0; index < draws.Count; index++)
        {
            search.Spend();
            starts[index] = search.Model.Start(draws.Healths[index]);
            shortest[index] = search.ShortestWin(starts[index]);
            if (shortest[index] is { } drops)
            {
                share += draws.Chances[index];
                longest = Math.Max(longest, drops);
            }
        }
        // The hardest winnable draw: its shortest win is the longest, then the tightest.
        int? route = null;
        var hardest = default(SearchValue);
        for (var index = 0; index < draws.Count; index++)
        {
            if (shortest[index] != longest)
                continue;
            var value = search.Evaluate(starts[index]);
            if (route is null || hardest.IsBetterThan(value))
                (route, hardest) = (index, value);
        }
        var attempt = Array.FindIndex(shortest, drops => drops is null);
        return new LevelSolution(
            IsWinnable: attempt < 0,
            DrawCount: draws.Count,
            WinnableDrawShare: Math.Min(1.0, share),
            Route: route is { } won ? Trace(search, starts[won]) : null,
            RouteDraw: route is { } drawn ? draws.Healths[drawn] : [],
            Attempt: attempt >= 0 ? Trace(search, starts[attempt]) : null,
            AttemptDraw: attempt >= 0 ? draws.Healths[attempt] : [])
        {
            MarginIsLargest = !search.MarginCut,
        };
    }

    private static List<RoomRef> WinningDrops(RouteSearch search, LevelMoment moment) =>
        [.. Enumerable.Range(0, search.Model.Rooms.Count)
            .Where(room => search.IsUsefulDrop(moment, room) && search.DropWins(moment, room))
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
