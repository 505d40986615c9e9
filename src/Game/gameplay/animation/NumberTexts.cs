using System.Globalization;

namespace Game.MainGame.Animations;

/// <summary>
/// Decimal texts of the numbers counters show, made once each: a counter rewrites its text on every
/// step of a count, and making a new string each time would leave garbage behind every frame of a battle.
/// </summary>
internal static class NumberTexts
{
    private const int Cached = 1024;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(long value)
    {
        if (value is < 0 or >= Cached)
            return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
