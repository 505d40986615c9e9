namespace Dropkeep.Engine;

/// <summary>
/// Fixed metrics for running without fonts (tests and tools): half the font size per character,
/// the full size for the wide characters of East Asian scripts, 1.2 times the size per line.
/// Weight does not change the advance.
/// </summary>
public sealed class DefaultTextMeasurer : ITextMeasurer
{
    public static readonly DefaultTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var ems = 0f;
        foreach (var c in text)
            ems += IsWide(c) ? 1f : 0.5f;
        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => 1.2f * fontSize;

    /// <summary>East Asian characters, which also allow a line break next to them.</summary>
    public static bool IsWide(char c) =>
        c is (>= '\u1100' and <= '\u115F')   // Hangul leading consonants
            or (>= '\u2E80' and <= '\u303E')  // CJK radicals, punctuation
            or (>= '\u3041' and <= '\u33FF')  // kana and CJK symbols
            or (>= '\u3400' and <= '\u4DBF')  // CJK extension A
            or (>= '\u4E00' and <= '\u9FFF')  // CJK unified ideographs
            or (>= '\uA960' and <= '\uA97F')  // Hangul extended
            or (>= '\uAC00' and <= '\uD7A3')  // Hangul syllables
            or (>= '\uF900' and <= '\uFAFF')  // CJK compatibility ideographs
            or (>= '\uFF01' and <= '\uFF60')  // full-width forms
            or (>= '\uFFE0' and <= '\uFFE6');
}
