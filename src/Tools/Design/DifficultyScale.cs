namespace Dropkeep.Tools.Design;

/// <summary>
/// One number for how hard a level is, from 0 (anything wins) to 10, made of what makes a player
/// stop and think: a greedy player losing (up to 2.5), a careful player's small chance (up to 3),
/// few first drops that still win (up to 2), a tight smallest margin (up to 1) and a long shortest
/// win (up to 1.5).
/// </summary>
internal static class DifficultyScale
{
    public const double Max = 10;

    public static double Of(LevelMeasures measures)
    {
        var greedy = 2.5 * (1 - measures.GreedyWinShare);
        var opening = measures.UsefulFirstDrops == 0 ? 0 : 2.0 * (measures.UsefulFirstDrops - measures.FirstDropsThatWin) / measures.UsefulFirstDrops;
        // Every tenfold smaller chance of a careful player's counts a point, down to one in a thousand.
        var careful = Math.Min(3, -Math.Log10(Math.Max(1e-3, measures.Routes.CarefulWinChance)));
        var margin = measures.Route.SmallestMargin switch
        {
            null => 0,
            1 => 1,
            2 => 0.6,
            <= 5 => 0.3,
            _ => 0,
        };
        var length = Math.Min(1.5, measures.Route.Drops / 12.0);
        return Math.Round(greedy + opening + careful + margin + length, 1);
    }
}
