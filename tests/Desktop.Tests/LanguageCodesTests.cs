/*
 * Checks how LanguageCodes turns a locale spelling into a SystemLanguage and which source decides
 * the language. FromCode is tested alone on single codes; Detect is tested with a fake environment
 * lookup, so the machine's own locale cannot change a result.
 */
using Dropkeep.Desktop.Options;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Tests;

public class LanguageCodesTests
{
    [Theory]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("ja_JP", SystemLanguage.Japanese)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("C", SystemLanguage.English)]
    public void LocaleSpellingsNameTheirLanguage(string code, SystemLanguage expected) =>
        Assert.Equal(expected, LanguageCodes.FromCode(code));

    /// <summary>
    /// The lookup answers Russian for every variable, so Russian can only come out when both the
    /// option and the chosen language are null.
    /// </summary>
    [Theory]
    [InlineData("ja", SystemLanguage.German, SystemLanguage.Japanese)]
    [InlineData("ja", null, SystemLanguage.Japanese)]
    [InlineData(null, SystemLanguage.German, SystemLanguage.German)]
    [InlineData(null, null, SystemLanguage.Russian)]
    public void TheLanguageOptionWinsOverTheChosenLanguageWhichWinsOverTheSystems(string? option, SystemLanguage? chosen, SystemLanguage expected) =>
        Assert.Equal(expected, LanguageCodes.Detect(option, chosen, _ => "ru_RU.UTF-8"));

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, and LANG is last. A locale that is set but names no
    /// supported language, such as nl_NL, gives Unknown and not a default language.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "ru_RU.UTF-8", "de_DE.UTF-8", SystemLanguage.French)]
    [InlineData(null, "ru_RU.UTF-8", "de_DE.UTF-8", SystemLanguage.Russian)]
    [InlineData(null, null, "de_DE.UTF-8", SystemLanguage.German)]
    [InlineData(null, null, "nl_NL.UTF-8", SystemLanguage.Unknown)]
    public void TheLocaleVariablesAreReadInTheirPrecedence(string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, LanguageCodes.Detect(null, null, name => environment.GetValueOrDefault(name)));
    }
}
