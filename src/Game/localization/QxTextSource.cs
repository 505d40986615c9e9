using System.Text;
using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;

namespace QxTools;

/// <summary>
/// Loads one language of a text table and answers lookups by key. The table's first entry sets its
/// columns: attributes named by a language code are languages, all others are further parts of
/// every entry's key. A missing translation falls back to English; a missing key yields "".
/// </summary>
public partial class QxTextSource : Behavior
{
    public const string DEFAULT_LANGUAGE_CODE = "EN";

    /// <summary>The file name a table resource is read from, under the content folder.</summary>
    public const string FileExtension = ".xml";

    private readonly IReadOnlyDictionary<SystemLanguage, string> _SystemLanguagesToCodes = new Dictionary<SystemLanguage, string>
    {
        [SystemLanguage.English] = "EN",
        [SystemLanguage.Russian] = "RU",
        [SystemLanguage.ChineseSimplified] = "CN",
        [SystemLanguage.Japanese] = "JP",
        [SystemLanguage.German] = "DE",
        [SystemLanguage.Portuguese] = "PT",
    };

    protected Dictionary<Key, string>? dictionary;

    /// <summary>Resource name of the table document.</summary>
    public string resource = "";

    /// <summary>Extra key attribute names, in column order; replaced at every load.</summary>
    public List<string> extraKeys = [];

    /// <summary>Language codes the table offers, in column order; replaced at every load.</summary>
    public List<string> languageCodes = [];

    /// <summary>Code of the loaded (or wanted) language.</summary>
    public string language = "";

    /// <summary>Take the language from the device at every load.</summary>
    public bool runtimeLanguageDefinition = true;

    protected bool inited;

    // The loaded texts in table order, for lookups by position.
    private readonly List<string> _ordered = [];

    /// <summary>The codes of every language the game can be shown in, in table order.</summary>
    public static IReadOnlyList<string> KnownLanguageCodes { get; } = ["EN", "RU", "CN", "JP", "DE", "PT"];

    public int KeysTotal => dictionary?.Count ?? 0;

    public bool IsInited => inited;

    public void Init(bool forced)
    {
        if (inited && !forced)
            return;
        if (runtimeLanguageDefinition)
            language = _SystemLanguagesToCodes.TryGetValue(Device.SystemLanguage, out var code) ? code : DEFAULT_LANGUAGE_CODE;
        var table = LoadTable();
        extraKeys = [];
        languageCodes = [];
        foreach (var column in table.Columns)
        {
            if (_SystemLanguagesToCodes.Values.Contains(column))
                languageCodes.Add(column);
            else
                extraKeys.Add(column);
        }
        if (string.IsNullOrEmpty(language) || !languageCodes.Contains(language))
            language = DEFAULT_LANGUAGE_CODE;

        var selected = table.Entries.Where(entry => entry.Has(language)).ToList();
        dictionary = new Dictionary<Key, string>(selected.Count, Key.EqualityComparer.Instance);
        _ordered.Clear();
        foreach (var entry in selected)
        {
            var parts = new List<string>(1 + extraKeys.Count) { entry.Name };
            foreach (var extra in extraKeys)
                parts.Add(Escaped(entry.TryGet(extra, out var value) ? value : ""));
            var text = Escaped(entry.TryGet(language, out var translated) ? translated : "");
            if (text.Length == 0)
                text = Escaped(entry.TryGet(DEFAULT_LANGUAGE_CODE, out var english) ? english : "");
            var key = new Key(parts);
            if (!dictionary.TryAdd(key, text))
            {
                Log.Message("В словаре локализации есть дубликаты! Они будут пропущены.");
                continue;
            }
            _ordered.Add(text);
        }
        inited = true;
    }

    public string GetLocalText(string key, params string[] moreKeys)
    {
        Init(false);
        if (moreKeys is null || moreKeys.Length == 0)
            return GetLocalText(new Key(key));
        var parts = new List<string>(1 + moreKeys.Length) { key };
        parts.AddRange(moreKeys);
        return GetLocalText(new Key(parts));
    }

    public string GetLocalText(int index)
    {
        Init(false);
        return index >= 0 && index < _ordered.Count ? _ordered[index] : "";
    }

    internal string GetLocalText(Key key)
    {
        if (dictionary is not null && dictionary.TryGetValue(key, out var text))
            return text;
        Log.Error("Не найден ключ локализации: " + key);
        return "";
    }

    public void ChangeLanguage(string other)
    {
        if (!languageCodes.Contains(other))
            Log.Message("Язык сменён на неизвестый, будет использован язык по умолчанию.");
        language = other;
        inited = false;
        Init(false);
    }

    /// <summary>
    /// The table document: already read and checked at start when the game registered it under its
    /// name, else read now from the content folder. A table that cannot be read is logged and
    /// counts as empty, so every lookup takes the missing-key path.
    /// </summary>
    private LocalizationTable LoadTable()
    {
        if (Resources.Load<LocalizationTable>(resource) is { } registered)
            return registered;
        var fileName = resource + FileExtension;
        try
        {
            if (!Runtime.Current.Resources.TryReadText(fileName, out var text, out var problem))
                throw new ContentException($"{fileName}: {problem}");
            return LocalizationTableReader.Parse(fileName, text);
        }
        catch (ContentException exception)
        {
            Log.Error(exception.Message);
            return new LocalizationTable([], []);
        }
    }

    /// <summary>The XML form of a parsed value's ampersands and angle brackets, as the table wrote them.</summary>
    private static string Escaped(string value)
    {
        if (value.AsSpan().IndexOfAny('&', '<', '>') < 0)
            return value;
        var builder = new StringBuilder(value.Length + 8);
        foreach (var c in value)
        {
            builder.Append(c switch
            {
                '&' => "&amp;",
                '<' => "&lt;",
                '>' => "&gt;",
                _ => c.ToString(),
            });
        }
        return builder.ToString();
    }
}
