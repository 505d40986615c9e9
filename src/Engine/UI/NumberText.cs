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

    public static string Of(long value)
    {
        if (value is < 0 or >= Cached)
            return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
