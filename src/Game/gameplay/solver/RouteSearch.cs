using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// The search over one level: every open drop from every moment, each played by the level model,
/// with the enemies' redraws after a boss resurrection taken at their worst. The moments form no
/// cycle (every drop finishes an object or wears a defender down, and every boss resurrection
/// spends a boss fight), so a memo of each moment's value makes the search exact.
/// <para>
/// Wins are looked for first within growing drop budgets, cutting every line that cannot finish
/// the necessary rooms in time (each available object of a necessary room takes a drop at least);
/// that finds the short wins of real levels while visiting a small part of their moments. Only
/// when no win fits the largest budget does the full search decide (it proves that no win exists,
/// and finds the longest attempt).
/// </para>
/// </summary>
internal sealed class RouteSearch
{
    /// <summary>Drops beyond the lower bound tried before the full search takes over; later budgets include the earlier ones.</summary>
    private static readonly int[] _budgetSlack = [0, 1, 2, 3, 5, 8, 13, 21];

    /// <summary>More positions than this are refused rather than searched: a level so open would take too long to prove.</summary>
    public const int MaxPositions = 2_000_000;

    private readonly Dictionary<LevelMoment, SearchValue> _full = new(MomentComparer.Instance);
    private readonly Dictionary<LevelMoment, Bounded> _bounded = new(MomentComparer.Instance);

    public RouteSearch(LevelModel model)
    {
        Model = model;
        Draws = EnemyDraws.For(model.Map, [.. model.DrawnObjects.Select(index => model.Objects[index].Object)]);
    }

    public LevelModel Model { get; }

    public EnemyDraws Draws { get; }

    /// <summary>Whether a drop into the room can change anything that matters: it is open, not complete, and holds objects or must be completed.</summary>
    public bool IsUsefulDrop(LevelMoment moment, int room) =>
        Model.IsOpen(moment, room) && !moment.IsRoomComplete(room) && (Model.ObjectCountOf(room) > 0 || Model.IsNecessary(room));

    /// <summary>The best the player can make of <paramref name="moment"/>.</summary>
    public SearchValue Evaluate(LevelMoment moment)
    {
        if (_full.TryGetValue(moment, out var known))
            return known;
        var lowerBound = LowerBound(moment);
        foreach (var slack in _budgetSlack)
        {
            if (WithinBudget(moment, lowerBound + slack) is { } win)
                return win;
        }
        return Exhaustive(moment);
    }

    /// <summary>The best the player can make of dropping the hero into <paramref name="room"/> now.</summary>
    public SearchValue EvaluateDrop(LevelMoment moment, int room) => Drop(moment, room, Evaluate);

    /// <summary>
    /// After a death with the boss resurrection due: the redraw that is worst for the player, the
    /// moment it leaves and its value.
    /// </summary>
    public SearchValue HardestRedraw(LevelMoment due, out LevelMoment position, out int[] draw) =>
        HardestRedraw(due, Evaluate, out position, out draw);

    /// <summary>The full search: every line, to the win or the defeat.</summary>
    private SearchValue Exhaustive(LevelMoment moment)
    {
        if (_full.TryGetValue(moment, out var known))
            return known;
        var best = SearchValue.Lost;
        for (var room = 0; room < Model.Rooms.Count; room++)
        {
            if (!IsUsefulDrop(moment, room))
                continue;
            var value = Drop(moment, room, Exhaustive);
            if (best.Move < 0 || value.IsBetterThan(best))
                best = value;
        }
        Remember(_full, moment, best);
        return best;
    }

    /// <summary>
    /// The best win from <paramref name="moment"/> within <paramref name="budget"/> drops, or none.
    /// A win found so is the best of all (the best one is no longer); a failure is remembered with
    /// its budget, so a larger budget searches again.
    /// </summary>
    private SearchValue? WithinBudget(LevelMoment moment, int budget)
    {
        if (budget <= 0 || LowerBound(moment) > budget)
            return null;
        if (_bounded.TryGetValue(moment, out var known))
        {
            if (known.Found)
                return known.Best.Drops <= budget ? known.Best : null;
            if (known.FailedBudget >= budget)
                return null;
        }
        SearchValue? best = null;
        for (var room = 0; room < Model.Rooms.Count; room++)
        {
            if (!IsUsefulDrop(moment, room))
                continue;
            var value = Drop(moment, room, next => WithinBudget(next, budget - 1) ?? SearchValue.Lost);
            if (value.Wins && (best is null || value.IsBetterThan(best.Value)))
                best = value;
        }
        Remember(_bounded, moment, best is { } found ? new Bounded(found, true, 0) : new Bounded(default, false, budget));
        return best;
    }

    /// <summary>The value of one drop, the moments after it valued by <paramref name="valueOf"/>.</summary>
    private SearchValue Drop(LevelMoment moment, int room, Func<LevelMoment, SearchValue> valueOf)
    {
        var next = Model.Drop(moment, room);
        var margin = MarginOf(moment, room, next);
        if (next.Won)
            return SearchValue.WonAlready.After(room, margin);
        if (next.BossResurrectionDue)
            return HardestRedraw(next, valueOf, out _, out _).After(room, margin);
        if (next.HeroDead)
            return new SearchValue(SearchValue.Never, SearchValue.NoBattle, 1, room);
        return valueOf(next).After(room, margin);
    }

    /// <summary>
    /// The margin of the drop's battle when the hero survives it: his health right after the
    /// exchange, before any gift; <see cref="SearchValue.NoBattle"/> otherwise.
    /// </summary>
    public int MarginOf(LevelMoment before, int room, LevelMoment after)
    {
        var index = Model.FirstAvailable(before, room);
        if (index < 0 || after.HeroDead || !ObjectRules.Fights(Model.RuleOf(index)))
            return SearchValue.NoBattle;
        return before.HeroHealth - before.HealthOf(index);
    }

    private SearchValue HardestRedraw(LevelMoment due, Func<LevelMoment, SearchValue> valueOf, out LevelMoment position, out int[] draw)
    {
        var worst = default(SearchValue);
        position = due;
        draw = [];
        for (var index = 0; index < Draws.Count; index++)
        {
            var candidate = Model.ResurrectAfterBossFight(due, Draws.Healths[index]);
            var value = candidate.Won ? SearchValue.WonAlready : valueOf(candidate);
            if (index == 0 || worst.IsBetterThan(value))
            {
                worst = value;
                position = candidate;
                draw = Draws.Healths[index];
            }
            if (!worst.Wins && worst.Attempt == 0)
                break;
        }
        return worst;
    }

    /// <summary>The fewest drops any win still needs: one per available object of each necessary room, one per unchecked empty necessary room.</summary>
    private int LowerBound(LevelMoment moment)
    {
        var drops = 0;
        foreach (var room in Model.NecessaryRooms)
        {
            var first = Model.FirstObjectOf(room);
            var count = Model.ObjectCountOf(room);
            if (count == 0)
            {
                if (!moment.IsRoomComplete(room))
                    drops++;
                continue;
            }
            for (var index = first; index < first + count; index++)
            {
                if (moment.IsAvailable(index))
                    drops++;
            }
        }
        return drops;
    }

    private void Remember<T>(Dictionary<LevelMoment, T> memo, LevelMoment moment, T value)
    {
        memo[moment] = value;
        if (_full.Count + _bounded.Count > MaxPositions)
            throw new LevelTooLargeException($"{Model.Map.Name}: more than {MaxPositions} positions to search, too many to prove the level");
    }

    /// <summary>What a budgeted search learnt of a position: its best win, or the largest budget that found none.</summary>
    private readonly record struct Bounded(SearchValue Best, bool Found, int FailedBudget);
}
