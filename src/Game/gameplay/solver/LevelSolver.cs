using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// Finds how a level is won, or proves it cannot be, under the game's own rules (the battle and
/// completion rules of <c>BattleRules</c> and <c>RoomRules</c>):
/// <list type="bullet">
/// <item>a drop offers the room's first available object; a complete room only takes the hero in;
/// a room with nothing to offer runs its completion check (so an empty necessary room completes
/// when the hero is dropped into it);</item>
/// <item>hostages and chests are finished at the drop; a barrel is spent whatever happens; an
/// enemy, boss or trap that wins stays with its reduced health;</item>
/// <item>the level is won when every necessary room is complete while the hero lives: the battle
/// that kills him never wins it;</item>
/// <item>once a boss fight has started, the hero's next death (wherever it happens) brings the free
/// boss resurrection: his starting health back, every ordinary enemy standing again with a fresh
/// draw, bosses, traps, barrels, hostages and chests as they were, every room checked again. A
/// death without that mark loses the level: the paid extra life never counts;</item>
/// <item>the first level's tutorial keeps the start room shut, and step 2's room shut until step 1's object is done.</item>
/// </list>
/// Chests' coins do not matter for winning, so the chest range is not an input.
/// </summary>
public static class LevelSolver
{
    /// <summary>Solves the level for every initial draw of its enemies' healths.</summary>
    /// <exception cref="LevelTooLargeException">The level has too many draws or positions to prove (any method here may throw it).</exception>
    public static LevelSolution Solve(LevelMap map, int startHealth)
    {
        var search = new RouteSearch(new SolverMap(map, startHealth));
        var draws = search.Map.Draws;
        var share = 0.0;
        int[]? routeState = null, routeDraw = null, attemptState = null, attemptDraw = null;
        var hardest = default(SearchValue);
        for (var index = 0; index < draws.Count; index++)
        {
            var state = StartState(search.Map, draws.Healths[index]);
            var value = search.Evaluate(state);
            if (value.Wins)
            {
                share += draws.Chances[index];
                if (routeState is null || hardest.IsBetterThan(value))
                {
                    (hardest, routeState, routeDraw) = (value, state, draws.Healths[index]);
                }
            }
            else if (attemptState is null)
            {
                (attemptState, attemptDraw) = (state, draws.Healths[index]);
            }
        }
        return new LevelSolution(
            IsWinnable: attemptState is null,
            DrawCount: draws.Count,
            WinnableDrawShare: Math.Min(1.0, share),
            Route: routeState is null ? null : Trace(search, routeState),
            RouteDraw: routeDraw ?? [],
            Attempt: attemptState is null ? null : Trace(search, attemptState),
            AttemptDraw: attemptDraw ?? []);
    }

    /// <summary>Solves the level from one moment of play, as the game stands then.</summary>
    public static PositionSolution SolveFrom(LevelMap map, int startHealth, LevelPosition position)
    {
        var search = new RouteSearch(new SolverMap(map, startHealth));
        var state = search.Map.StateOf(position);
        var useful = UsefulDrops(search.Map, state);
        if (search.Map.IsMapComplete(state))
            return new PositionSolution(true, new SolverRoute([], true), useful);
        return new PositionSolution(search.Evaluate(state).Wins, Trace(search, state), useful, () => WinningDrops(search, state));
    }

    private static List<RoomRef> WinningDrops(RouteSearch search, int[] state) =>
        [.. Enumerable.Range(0, search.Map.Rooms.Length)
            .Where(room => search.Map.IsUsefulDrop(state, room) && search.EvaluateDrop(state, room).Wins)
            .Select(room => search.Map.Rooms[room])];

    private static List<RoomRef> UsefulDrops(SolverMap map, int[] state) =>
        [.. Enumerable.Range(0, map.Rooms.Length).Where(room => map.IsUsefulDrop(state, room)).Select(room => map.Rooms[room])];

    private static int[] StartState(SolverMap map, int[] enemyHealths)
    {
        var state = new int[map.StateLength];
        state[SolverMap.HeroHealthSlot] = map.StartHealth;
        for (var index = 0; index < map.Objects.Length; index++)
            state[SolverMap.FirstObjectSlot + index] = map.Objects[index].Object.Kind is LevelObjectKind.Hostage or LevelObjectKind.Chest ? 1 : map.Objects[index].Object.Health;
        map.Redraw(state, enemyHealths);
        return state;
    }

    /// <summary>Follows the search's choices from <paramref name="state"/>, taking the hardest redraw after each resurrection.</summary>
    private static SolverRoute Trace(RouteSearch search, int[] state)
    {
        var steps = new List<RouteStep>();
        while (true)
        {
            var room = search.Evaluate(state).Move;
            if (room < 0)
                return new SolverRoute(steps, false);
            var next = (int[])state.Clone();
            var facts = search.Apply(next, room);
            var step = new RouteStep(search.Map.Rooms[room], facts.ObjectIndex, facts.Meets, facts.OpponentHealth,
                facts.HealthBefore, facts.HealthAfter, facts.Outcome, BossResurrection: false, Redraw: [], LevelWon: facts.End == DropEnd.Wins);
            switch (facts.End)
            {
                case DropEnd.Wins:
                    steps.Add(step);
                    return new SolverRoute(steps, true);
                case DropEnd.Defeat:
                    steps.Add(step);
                    return new SolverRoute(steps, false);
                case DropEnd.Resurrection:
                    search.HardestRedraw(next, out var revived, out var draw);
                    var wonByChecks = search.Map.IsMapComplete(revived);
                    steps.Add(step with { BossResurrection = true, Redraw = draw, LevelWon = wonByChecks });
                    if (wonByChecks)
                        return new SolverRoute(steps, true);
                    state = revived;
                    break;
                default:
                    steps.Add(step);
                    state = next;
                    break;
            }
        }
    }
}
