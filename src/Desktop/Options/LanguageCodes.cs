using System.Globalization;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Options;

/// <summary>Language codes as people type them (--lang) and as locales spell them (LANG, LC_ALL).</summary>
public static class LanguageCodes
{
    public const string KnownCodes = "en, ru, zh-CN, zh-TW, ja, ko, de, fr, es, it, pt";

    /// <summary>Whether the language is written with the CJK face (Chinese, Japanese, Korean).</summary>
    public static bool IsCjk(SystemLanguage language) =>
        language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional or SystemLanguage.Japanese or SystemLanguage.Korean;

    /// <summary>The language a code names ("ru", "pt-BR", "zh_TW.UTF-8"...), or null when it names none we know.</summary>
    public static SystemLanguage? FromCode(string code)
    {
        var trimmed = code.Split('.', '@')[0].Replace('_', '-').Trim();
        if (trimmed.Length == 0)
            return null;
        var parts = trimmed.ToLowerInvariant().Split('-');
        return parts[0] switch
        {
            "en" or "c" or "posix" => SystemLanguage.English,
            "ru" => SystemLanguage.Russian,
            "zh" => IsTraditionalChinese(parts) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "de" => SystemLanguage.German,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "it" => SystemLanguage.Italian,
            "pt" => SystemLanguage.Portuguese,
            _ => null,
        };
    }

    /// <summary>
    /// The player's language: --lang when given, else the one he chose in the settings window
    /// (<paramref name="chosen"/>), else the system's: the locale environment (LC_ALL, then
    /// LC_MESSAGES, then LANG, as the C library reads them), else the user interface culture.
    /// </summary>
    public static SystemLanguage Detect(string? requested, SystemLanguage? chosen, Func<string, string?> environment)
    {
        if (requested is not null)
            return FromCode(requested) ?? SystemLanguage.Unknown;
        if (chosen is { } kept)
            return kept;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value))
                return FromCode(value) ?? SystemLanguage.Unknown;
        }
        return FromCode(CultureInfo.CurrentUICulture.Name) ?? SystemLanguage.Unknown;
    }

    private static bool IsTraditionalChinese(string[] parts) =>
        parts.Skip(1).Any(p => p is "tw" or "hk" or "mo" or "hant");
}
