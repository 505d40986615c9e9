namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// A line of play, drop by drop: a win, or (where none exists) the attempt that lasts longest
/// before the defeat.
/// </summary>
public sealed record SolverRoute(IReadOnlyList<RouteStep> Steps, bool Won)
{
    /// <summary>The number of drops.</summary>
    public int Drops => Steps.Count;

    /// <summary>
    /// The smallest health margin on the route (see <see cref="RouteStep.Margin"/>): the closest the
    /// hero comes to dying in a battle he survives. Battles that kill him on purpose (to be brought
    /// back by the boss resurrection) do not count. None when the route has no such battle.
    /// </summary>
    public int? SmallestMargin => Steps.Select(step => step.Margin).Where(margin => margin is not null).Min();
}
