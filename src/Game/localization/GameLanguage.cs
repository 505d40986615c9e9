using Dropkeep.Engine;

namespace QxTools;

/// <summary>
/// The language the player reads the game in. The settings window offers the table's six
/// languages by their own names; a choice is kept in the settings store, reaches every text source
/// at once and has every label on the screen written again. The host starts a run in the language
/// the command line names, else the one kept, else the system's.
/// </summary>
public static class GameLanguage
{
    /// <summary>The settings store's key of the chosen language (the engine's number of the language).</summary>
    public const string PrefsKey = "Language";

    /// <summary>The languages the game's texts are written in, each by its own name, in the table's order.</summary>
    public static IReadOnlyList<(SystemLanguage Language, string Name)> Offered { get; } =
    [
        (SystemLanguage.English, "English"),
        (SystemLanguage.Russian, "Русский"),
        (SystemLanguage.ChineseSimplified, "简体中文"),
        (SystemLanguage.Japanese, "日本語"),
        (SystemLanguage.German, "Deutsch"),
        (SystemLanguage.Portuguese, "Português"),
    ];

    private static readonly RuntimeLocal<Action?> _changed = new((Action?)null);

    /// <summary>Told after the language has changed and the text sources hold the new one: labels write their texts again.</summary>
    public static event Action? Changed
    {
        add => _changed.Value += value;
        remove => _changed.Value -= value;
    }

    /// <summary>The offered language the game's texts are shown in now (English stands in for any other).</summary>
    public static SystemLanguage Current =>
        Offered.Any(entry => entry.Language == Device.SystemLanguage) ? Device.SystemLanguage : SystemLanguage.English;

    /// <summary>The kept choice among <paramref name="stored"/> settings, when there is one the game offers.</summary>
    public static SystemLanguage? Kept(IReadOnlyDictionary<string, int> stored) =>
        stored.TryGetValue(PrefsKey, out var value) && Offered.Any(entry => (int)entry.Language == value) ? (SystemLanguage)value : null;

    /// <summary>Shows the game in <paramref name="language"/> from now on and keeps the choice for later runs.</summary>
    public static void Choose(SystemLanguage language)
    {
        if (!Offered.Any(entry => entry.Language == language))
            throw new ArgumentOutOfRangeException(nameof(language), language, "not one of the game's languages");
        Prefs.SetInt(PrefsKey, (int)language);
        if (language == Device.SystemLanguage)
            return;
        Runtime.Current.Device.SystemLanguage = language;
        // Sources that follow the device load again; one set to a language of its own keeps it.
        foreach (var source in World.FindAll<QxTextSource>())
        {
            if (source.runtimeLanguageDefinition && source.IsInited)
                source.Init(true);
        }
        Log.Message("Language: " + language);
        _changed.Value?.Invoke();
    }
}
