namespace Dropkeep.Desktop.Fonts;

/// <summary>Which face draws a code point: the CJK face for Han, kana, Hangul and CJK forms, else the Latin one.</summary>
public static class ScriptClassifier
{
    public static bool IsCjk(int codepoint) => codepoint switch
    {
        >= 0x1100 and <= 0x11FF => true,   // Hangul Jamo
        >= 0x2E80 and <= 0x2FDF => true,   // CJK and Kangxi radicals
        >= 0x2FF0 and <= 0x31FF => true,   // CJK symbols and punctuation, kana, Bopomofo, Hangul compatibility
        >= 0x3200 and <= 0x4DBF => true,   // enclosed CJK, compatibility, extension A
        >= 0x4E00 and <= 0x9FFF => true,   // unified ideographs
        >= 0xA960 and <= 0xA97F => true,   // Hangul Jamo extended A
        >= 0xAC00 and <= 0xD7FF => true,   // Hangul syllables
        >= 0xF900 and <= 0xFAFF => true,   // compatibility ideographs
        >= 0xFE30 and <= 0xFE4F => true,   // CJK compatibility forms
        >= 0xFF00 and <= 0xFFEF => true,   // half- and full-width forms
        >= 0x20000 and <= 0x3FFFF => true, // supplementary ideographs
        _ => false,
    };

    /// <summary>Spaces and punctuation shared by both faces stay in the run they are in (see <see cref="FaceRuns"/>).</summary>
    public static bool IsNeutral(int codepoint) => codepoint is ' ' or '\t' or '!' or ',' or '.' or '?' or ':' or ';';
}
