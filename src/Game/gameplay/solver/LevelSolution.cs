namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// The answer for a whole level. Enemies draw their health from their lists, and the player sees
/// the drawn numbers before choosing (and the new ones after a boss resurrection), so a draw is
/// winnable when some way of playing it wins whatever the later draws are; the level is winnable
/// when every initial draw is.
/// </summary>
/// <param name="IsWinnable">Every initial draw can be won.</param>
/// <param name="DrawCount">The number of different initial draws (one when no enemy has a choice of healths).</param>
/// <param name="WinnableDrawShare">The chance, from 0 to 1, that the initial draw can be won.</param>
/// <param name="Route">The shortest win of the hardest winnable draw (the one whose shortest win is longest, then tightest),
/// assuming the hardest redraw after any resurrection; none when no draw can be won.</param>
/// <param name="RouteDraw">The initial enemy healths of <paramref name="Route"/>, in map order.</param>
/// <param name="Attempt">When some draw cannot be won: for the first such draw, the attempt that lasts longest before the defeat.</param>
/// <param name="AttemptDraw">The initial enemy healths of <paramref name="Attempt"/>, in map order.</param>
public sealed record LevelSolution(
    bool IsWinnable,
    int DrawCount,
    double WinnableDrawShare,
    SolverRoute? Route,
    IReadOnlyList<int> RouteDraw,
    SolverRoute? Attempt,
    IReadOnlyList<int> AttemptDraw)
{
    /// <summary>
    /// Whether <paramref name="Route"/>'s smallest margin is proven the largest a shortest win can
    /// keep; false when the budget ran out while looking for a safer one (the margin given is then
    /// only one that holds).
    /// </summary>
    public bool MarginIsLargest { get; init; } = true;
}
