using System.Globalization;

namespace Dropkeep.Engine;

/// <summary>
/// Decimal texts of the numbers counters and countdowns show, made once each: a counter rewrites its
/// text on every step of a count, and a new string each time would leave garbage behind every frame.
/// </summary>
public static class NumberText
{
    private const int Cached = 10_000;
    private static readonly string?[] Texts = new string?[Cached];

    // The texts are made on a worker as soon as the first is asked for (when the first counter
    // shows, before play), so a count reaching a number for the first time finds its text made.
    static NumberText() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Prepare(), null);

    public static string Of(long value)
    {
        if (value is < 0 or >= Cached)
            return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes every kept text now; one made meanwhile by <see cref="Of"/> is as good as this one's.</summary>
    public static void Prepare()
    {
        for (var i = 0; i < Cached; i++)
            Texts[i] ??= i.ToString(CultureInfo.InvariantCulture);
    }
}
