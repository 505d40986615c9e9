using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// The search over one map: every open drop from every position, each played out by the battle and
/// completion rules, with the enemies' redraws after a boss resurrection taken at their worst. The
/// positions form no cycle (every drop finishes an object or wears a defender down, and every boss
/// resurrection spends a boss fight), so a memo of each position's value makes the search exact.
/// <para>
/// Wins are looked for first within growing drop budgets, cutting every line that cannot finish
/// the necessary rooms in time (each available object of a necessary room takes a drop at least);
/// that finds the short wins of real levels while visiting a small part of their positions. Only
/// when no win fits the largest budget does the full search decide (it proves that no win exists,
/// and finds the longest attempt).
/// </para>
/// </summary>
internal sealed class RouteSearch(SolverMap map)
{
    /// <summary>Drops beyond the lower bound tried before the full search takes over; later budgets include the earlier ones.</summary>
    private static readonly int[] _budgetSlack = [0, 1, 2, 3, 5, 8, 13, 21];

    /// <summary>More positions than this are refused rather than searched: a level so open would take too long to prove.</summary>
    public const int MaxPositions = 2_000_000;

    private readonly Dictionary<int[], SearchValue> _full = new(StateComparer.Instance);
    private readonly Dictionary<int[], Bounded> _bounded = new(StateComparer.Instance);

    public SolverMap Map => map;

    /// <summary>The best the player can make of <paramref name="state"/>.</summary>
    public SearchValue Evaluate(int[] state)
    {
        if (_full.TryGetValue(state, out var known))
            return known;
        var lowerBound = LowerBound(state);
        foreach (var slack in _budgetSlack)
        {
            if (WithinBudget(state, lowerBound + slack) is { } win)
                return win;
        }
        return Exhaustive(state);
    }

    /// <summary>The best the player can make of dropping the hero into <paramref name="room"/> now.</summary>
    public SearchValue EvaluateDrop(int[] state, int room) => Drop(state, room, Evaluate);

    /// <summary>
    /// After a boss resurrection (<paramref name="revived"/>, enemies not yet drawn): the draw that
    /// is worst for the player, the position it leaves and its value.
    /// </summary>
    public SearchValue HardestRedraw(int[] revived, out int[] position, out int[] draw) =>
        HardestRedraw(revived, Evaluate, out position, out draw);

    /// <summary>
    /// Plays one drop into <paramref name="room"/> on <paramref name="state"/> (changed in place),
    /// as the rooms, the battle resolver and the level play controller do it. After a
    /// <see cref="DropEnd.Resurrection"/> the state holds the revived hero with the enemies still to be redrawn.
    /// </summary>
    public DropFacts Apply(int[] state, int room)
    {
        var health = state[SolverMap.HeroHealthSlot];
        var index = map.FirstAvailable(state, room);
        if (index < 0)
        {
            // Nothing to offer: only the room's completion check runs.
            state[SolverMap.FlagsSlot] |= SolverMap.RoomFlag(room);
            return new DropFacts(EndOf(state), -1, null, 0, health, health, DropOutcome.EnteredEmptyRoom);
        }
        var placed = map.Objects[index];
        var kind = placed.Object.Kind;
        var slot = SolverMap.FirstObjectSlot + index;
        if (SolverMap.BattlerOf(kind) is not { } battler)
        {
            // A hostage or chest is finished at the drop, and its room checked at once.
            state[slot] = 0;
            var outcome = kind == LevelObjectKind.Hostage ? DropOutcome.Freed : DropOutcome.Opened;
            return new DropFacts(EndOf(state), placed.Index, kind, 0, health, health, outcome);
        }
        if (kind == LevelObjectKind.Boss)
            state[SolverMap.FlagsSlot] |= SolverMap.BossMarkBit;
        var opponent = state[slot];
        var result = BattleRules.Resolve(health, battler, opponent, placed.Object.Health);
        state[slot] = result.DefenderSpent ? 0 : result.DefenderHealth;
        var facts = new DropFacts(DropEnd.Continues, placed.Index, kind, opponent, health, result.HeroHealth,
            !result.HeroDies ? DropOutcome.Won : result.Outcome == BattleOutcome.Draw ? DropOutcome.Draw : DropOutcome.Lost);
        if (!result.HeroDies)
        {
            state[SolverMap.HeroHealthSlot] = result.HeroHealth;
            return facts with { End = EndOf(state) };
        }
        // A dead hero never wins, even when this battle emptied the last necessary room.
        if ((state[SolverMap.FlagsSlot] & SolverMap.BossMarkBit) == 0)
            return facts with { End = DropEnd.Defeat };
        // The free boss resurrection: back with the starting health, the mark spent, every room checked again.
        state[SolverMap.HeroHealthSlot] = map.StartHealth;
        state[SolverMap.FlagsSlot] = (state[SolverMap.FlagsSlot] & ~SolverMap.BossMarkBit) | map.EmptyRoomFlags;
        return facts with { End = DropEnd.Resurrection };
    }

    /// <summary>The full search: every line, to the win or the defeat.</summary>
    private SearchValue Exhaustive(int[] state)
    {
        if (_full.TryGetValue(state, out var known))
            return known;
        var best = SearchValue.Lost;
        for (var room = 0; room < map.Rooms.Length; room++)
        {
            if (!map.IsUsefulDrop(state, room))
                continue;
            var value = Drop(state, room, Exhaustive);
            if (best.Move < 0 || value.IsBetterThan(best))
                best = value;
        }
        Remember(_full, state, best);
        return best;
    }

    /// <summary>
    /// The best win from <paramref name="state"/> within <paramref name="budget"/> drops, or none.
    /// A win found so is the best of all (the best one is no longer); a failure is remembered with
    /// its budget, so a larger budget searches again.
    /// </summary>
    private SearchValue? WithinBudget(int[] state, int budget)
    {
        if (budget <= 0 || LowerBound(state) > budget)
            return null;
        if (_bounded.TryGetValue(state, out var known))
        {
            if (known.Found)
                return known.Best.Drops <= budget ? known.Best : null;
            if (known.FailedBudget >= budget)
                return null;
        }
        SearchValue? best = null;
        for (var room = 0; room < map.Rooms.Length; room++)
        {
            if (!map.IsUsefulDrop(state, room))
                continue;
            var value = Drop(state, room, next => WithinBudget(next, budget - 1) ?? SearchValue.Lost);
            if (value.Wins && (best is null || value.IsBetterThan(best.Value)))
                best = value;
        }
        Remember(_bounded, state, best is { } found ? new Bounded(found, true, 0) : new Bounded(default, false, budget));
        return best;
    }

    /// <summary>The value of one drop, the positions after it valued by <paramref name="valueOf"/>.</summary>
    private SearchValue Drop(int[] state, int room, Func<int[], SearchValue> valueOf)
    {
        var next = (int[])state.Clone();
        var facts = Apply(next, room);
        return facts.End switch
        {
            DropEnd.Wins => SearchValue.WonAlready.After(room, facts.Margin),
            DropEnd.Defeat => new SearchValue(SearchValue.Never, SearchValue.NoBattle, 1, room),
            DropEnd.Continues => valueOf(next).After(room, facts.Margin),
            _ => HardestRedraw(next, valueOf, out _, out _).After(room, facts.Margin),
        };
    }

    private SearchValue HardestRedraw(int[] revived, Func<int[], SearchValue> valueOf, out int[] position, out int[] draw)
    {
        var worst = default(SearchValue);
        position = revived;
        draw = [];
        for (var index = 0; index < map.Draws.Count; index++)
        {
            var candidate = (int[])revived.Clone();
            map.Redraw(candidate, map.Draws.Healths[index]);
            var value = map.IsMapComplete(candidate) ? SearchValue.WonAlready : valueOf(candidate);
            if (index == 0 || worst.IsBetterThan(value))
            {
                worst = value;
                position = candidate;
                draw = map.Draws.Healths[index];
            }
            if (!worst.Wins && worst.Attempt == 0)
                break;
        }
        return worst;
    }

    /// <summary>The fewest drops any win still needs: one per available object of each necessary room, one per unchecked empty necessary room.</summary>
    private int LowerBound(int[] state)
    {
        var drops = 0;
        foreach (var room in map.NecessaryRooms)
        {
            if (map.RoomSize[room] == 0)
            {
                if ((state[SolverMap.FlagsSlot] & SolverMap.RoomFlag(room)) == 0)
                    drops++;
                continue;
            }
            for (var index = map.RoomStart[room]; index < map.RoomStart[room] + map.RoomSize[room]; index++)
            {
                if (state[SolverMap.FirstObjectSlot + index] > 0)
                    drops++;
            }
        }
        return drops;
    }

    private void Remember<T>(Dictionary<int[], T> memo, int[] state, T value)
    {
        memo[state] = value;
        if (_full.Count + _bounded.Count > MaxPositions)
            throw new LevelTooLargeException($"{map.Map.Name}: more than {MaxPositions} positions to search, too many to prove the level");
    }

    private DropEnd EndOf(int[] state) => map.IsMapComplete(state) ? DropEnd.Wins : DropEnd.Continues;

    /// <summary>What a budgeted search learnt of a position: its best win, or the largest budget that found none.</summary>
    private readonly record struct Bounded(SearchValue Best, bool Found, int FailedBudget);
}
