/*
 * Prints the benchmark's result table from two lists of runs. Print passes each measure to its
 * local function Line, which sets both sides' medians beside their ratio; the medians and the
 * bracketed ranges all come from Quantile.
 */
using System.Globalization;

namespace Dropkeep.Startup.Bench;

/// <summary>Medians, spreads and ratios of the game's runs against the empty window's.</summary>
public static class Report
{
    public static void Print(string size, IReadOnlyList<TimedRun> game, IReadOnlyList<TimedRun> empty)
    {
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(culture, $"Start-up benchmark: {game.Count} alternated pairs at {size}, against an empty window's first frame"));
        Console.WriteLine("                                     game                 empty window         ratio (pairs)");
        Line("start -> first presented frame, ms", game.Select(r => r.FirstFrameMilliseconds), empty.Select(r => r.FirstFrameMilliseconds));
        Line("peak resident memory, MiB", game.Select(r => r.PeakMebibytes), empty.Select(r => r.PeakMebibytes));
        Console.WriteLine("(median, and in brackets the middle half of the runs; the ratio is of the medians, the pairs' own ratios in brackets)");

        void Line(string what, IEnumerable<double> gameValues, IEnumerable<double> emptyValues)
        {
            var g = gameValues.ToArray();
            var e = emptyValues.ToArray();
            // Zip pairs runs by index, so both lists must keep the order they ran in. The
            // quartiles of these ratios need not surround the ratio of the medians.
            var ratios = g.Zip(e, (a, b) => a / b).ToArray();
            Console.WriteLine(string.Create(culture,
                $"{what,-36} {Describe(g),-20} {Describe(e),-20} {Median(g) / Median(e):0.00} ({Quantile(ratios, 0.25):0.00}–{Quantile(ratios, 0.75):0.00})"));
        }
    }

    private static string Describe(double[] values) =>
        string.Create(CultureInfo.InvariantCulture, $"{Median(values):0} ({Quantile(values, 0.25):0}–{Quantile(values, 0.75):0})");

    public static double Median(IReadOnlyList<double> values) => Quantile(values, 0.5);

    /// <summary>The value a share <paramref name="q"/> of the way through the sorted values, between neighbours.</summary>
    public static double Quantile(IReadOnlyList<double> values, double q)
    {
        var sorted = values.Order().ToArray();
        // For 10, 20, 30, 40 and q = 0.25 this is 0.75, so the result lies three quarters of the
        // way from 10 to 20: 17.5. At least one value is needed, as an empty list fails on
        // indexing.
        var at = q * (sorted.Length - 1);
        var below = (int)Math.Floor(at);
        // Clamped for q = 1 or a single value, where there is no higher neighbour.
        var above = Math.Min(sorted.Length - 1, below + 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }
}
