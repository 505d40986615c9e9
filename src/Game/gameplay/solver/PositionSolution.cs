using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>The answer from one moment of play.</summary>
/// <param name="IsWinnable">Some way of playing on wins whatever enemies draw after a boss resurrection.</param>
/// <param name="Route">The shortest win (then the one with the largest smallest margin), assuming the hardest redraws;
/// without a win, the attempt that lasts longest before the defeat.</param>
/// <param name="UsefulDrops">Every room a drop into would do something (open, and not yet complete), in map order.</param>
public sealed record PositionSolution(bool IsWinnable, SolverRoute Route, IReadOnlyList<RoomRef> UsefulDrops)
{
    private readonly Lazy<IReadOnlyList<RoomRef>>? _winningDrops;

    internal PositionSolution(bool isWinnable, SolverRoute route, IReadOnlyList<RoomRef> usefulDrops, Func<IReadOnlyList<RoomRef>> winningDrops)
        : this(isWinnable, route, usefulDrops) => _winningDrops = new Lazy<IReadOnlyList<RoomRef>>(winningDrops);

    /// <summary>
    /// The rooms the hero can be dropped into next and still win for certain, in map order. Worked
    /// out on first reading, and slower than the rest: proving that a drop loses means searching
    /// every line after it.
    /// </summary>
    public IReadOnlyList<RoomRef> WinningDrops => _winningDrops?.Value ?? [];
}
