namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// How much one question to the solver may cost before it is refused with a
/// <see cref="LevelTooLargeException"/>: a number of drops played (the same on every machine, so
/// the level tool's answers never depend on the machine), optionally a time and a cancellation.
/// Whatever the budget, the moments a search learns stay in a table of at most about a million
/// entries (80 MiB).
/// </summary>
/// <param name="MaxDrops">Drops (and resurrections and starts) the search may play, a drop of a level of many objects
/// counting for a little more; the default answers or refuses every level the files allow within a second of one core.</param>
/// <param name="MaxTime">Wall-clock time the question may take, if bounded.</param>
/// <param name="Cancellation">Stops the search (refusing the question) when cancelled.</param>
public sealed record SolverBudget(long MaxDrops = SolverBudget.DefaultMaxDrops, TimeSpan? MaxTime = null, CancellationToken Cancellation = default)
{
    public const long DefaultMaxDrops = 1_500_000;

    public static readonly SolverBudget Default = new();
}
