using Game.MainGame.Levels;
using Game.MainGame.Rules;

namespace Game.MainGame.Solver;

/// <summary>
/// The search over one map: every open drop from every position, each played out by the battle and
/// completion rules, with the enemies' redraws after a boss resurrection taken at their worst. The
/// positions form no cycle (every drop finishes an object or wears a defender down, and every boss
/// resurrection spends a boss fight), so a memo of each position's value makes the search exact.
/// </summary>
internal sealed class RouteSearch(SolverMap map)
{
    private readonly Dictionary<int[], SearchValue> _memo = new(StateComparer.Instance);

    public SolverMap Map => map;

    /// <summary>The best the player can make of <paramref name="state"/>.</summary>
    public SearchValue Evaluate(int[] state)
    {
        if (_memo.TryGetValue(state, out var known))
            return known;
        var best = new SearchValue(SearchValue.Never, SearchValue.NoBattle, 0, -1);
        for (var room = 0; room < map.Rooms.Length; room++)
        {
            if (!map.IsUsefulDrop(state, room))
                continue;
            var value = EvaluateDrop(state, room);
            if (best.Move < 0 || value.IsBetterThan(best))
                best = value;
        }
        _memo[state] = best;
        return best;
    }

    /// <summary>The best the player can make of dropping the hero into <paramref name="room"/> now.</summary>
    public SearchValue EvaluateDrop(int[] state, int room)
    {
        var next = (int[])state.Clone();
        var facts = Apply(next, room);
        return facts.End switch
        {
            DropEnd.Wins => SearchValue.WonAlready.After(room, facts.Margin),
            DropEnd.Defeat => new SearchValue(SearchValue.Never, SearchValue.NoBattle, 1, room),
            DropEnd.Continues => Evaluate(next).After(room, facts.Margin),
            _ => HardestRedraw(next, out _, out _).After(room, facts.Margin),
        };
    }

    /// <summary>
    /// After a boss resurrection (<paramref name="revived"/>, enemies not yet drawn): the draw that
    /// is worst for the player, the position it leaves and its value.
    /// </summary>
    public SearchValue HardestRedraw(int[] revived, out int[] position, out int[] draw)
    {
        var worst = default(SearchValue);
        position = revived;
        draw = [];
        for (var index = 0; index < map.Draws.Count; index++)
        {
            var candidate = (int[])revived.Clone();
            map.Redraw(candidate, map.Draws.Healths[index]);
            var value = map.IsMapComplete(candidate) ? SearchValue.WonAlready : Evaluate(candidate);
            if (index == 0 || worst.IsBetterThan(value))
            {
                worst = value;
                position = candidate;
                draw = map.Draws.Healths[index];
            }
        }
        return worst;
    }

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

    private DropEnd EndOf(int[] state) => map.IsMapComplete(state) ? DropEnd.Wins : DropEnd.Continues;
}
