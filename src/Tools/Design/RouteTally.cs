namespace Dropkeep.Tools.Design;

/// <summary>
/// What <see cref="WinningRoutes"/> found from a moment: the winning routes (saturating at
/// <see cref="long.MaxValue"/>; none when the level was too open to count them) and the chance,
/// from 0 to 1, that a careful player wins (estimated from plays when the routes were not counted).
/// </summary>
internal readonly record struct RouteTally(long? Routes, double CarefulWinChance)
{
    public bool IsEstimated => Routes is null;
}
