using System.Globalization;

namespace UI;

/// <summary>Decimal texts of the small numbers counters show, made once each, so counting makes no garbage once warm.</summary>
public static class NumberText
{
    private const int Cached = 10_000;
    private static readonly string?[] _texts = new string?[Cached];

    public static string Of(long value)
    {
        if (value is < 0 or >= Cached)
            return value.ToString(CultureInfo.InvariantCulture);
        return _texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
