/*
 * Follows localized text from an XML table to the string a lookup returns. Most tests pass a few
 * entries to Source, which wraps them in a table, builds a harness for a chosen device language
 * and returns a text source; they then check texts, key counts and log lines. The manager test
 * loads scenes instead, the broken-table test runs the game's content preparation over a damaged
 * copy, and the last test parses the shipped table directly. The harness and the content copy are
 * fields, so Dispose can release both after a test.
 */
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Progression.Config;
using Dropkeep.Game.Tests.Support;
using QxTools;

namespace Dropkeep.Game.Tests.Localization;

public sealed class TextTableTests : IDisposable
{
    private const string TableName = TestTextSources.TableName;
    private readonly ContentCopy _content = new();
    /// <summary>
    /// Null until a test builds it, because the device language and content folder are fixed when
    /// the harness is made. The shipped-table test uses a local harness and leaves this one null,
    /// hence the conditional call in Dispose.
    /// </summary>
    private EngineHarness? _harness;

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards. The harness goes
    /// before the copy because it can be pointed at the copy's folder, as the broken-table test
    /// does.
    /// </summary>
    public void Dispose()
    {
        _harness?.Dispose();
        _content.Dispose();
    }

    /// <summary>A text source over <paramref name="entries"/> on a device speaking <paramref name="device"/>.</summary>
    private QxTextSource Source(string entries, SystemLanguage device = SystemLanguage.English)
    {
        (_harness, var source) = TestTextSources.Over(_content, $"<Table>{entries}</Table>", device);
        return source;
    }

    /// <summary>
    /// Reads the harness of the current test, so Source must have run first; otherwise the field is
    /// null and the call throws.
    /// </summary>
    private IEnumerable<string> Logged(LogLevel level) => _harness!.LogLines(level);

    /// <summary>
    /// EN and RU are read as languages, while context is not a known code and so becomes a key
    /// part. Both entries are named title; only that second part keeps (title, menu) and (title,
    /// shop) from being duplicates.
    /// </summary>
    [Fact]
    public void AttributesThatAreNoLanguageCodeBecomeFurtherPartsOfTheKey()
    {
        var source = Source("""<title EN="Menu" RU="Меню" context="menu" /><title EN="Shop title" RU="Магазин" context="shop" />""");

        Assert.Equal("Menu", source.GetLocalText("title", "menu"));
        Assert.Equal("Shop title", source.GetLocalText("title", "shop"));
        Assert.Equal(["EN", "RU"], source.languageCodes);
        Assert.Equal(["context"], source.extraKeys);

        // A key must match in all its parts: title alone finds neither two-part entry, and the
        // miss gives an empty string and an error, not a null or an exception.
        Assert.Equal("", source.GetLocalText("title"));
        Assert.Contains("Не найден ключ локализации: [title]", Logged(LogLevel.Error));
    }

    /// <summary>
    /// The last four rows all end in English by different routes: French has no column, a CN column
    /// does not serve ChineseTraditional, DE is no help to a Russian device, and an empty RU text
    /// does not count as an offer.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, """<t EN="one" RU="один" />""", "один")]
    [InlineData(SystemLanguage.Japanese, """<t EN="one" JP="一つ" />""", "一つ")]
    [InlineData(SystemLanguage.French, """<t EN="one" RU="один" />""", "one")]
    [InlineData(SystemLanguage.ChineseTraditional, """<t EN="one" CN="一" />""", "one")]
    [InlineData(SystemLanguage.Russian, """<t EN="one" DE="eins" />""", "one")]
    [InlineData(SystemLanguage.Russian, """<t EN="one" RU="" />""", "one")]
    public void TheDeviceLanguageIsLoadedWhenTheTableOffersItAndEnglishOtherwise(SystemLanguage device, string entries, string expected)
    {
        var source = Source(entries, device);

        Assert.Equal(expected, source.GetLocalText("t"));
    }

    /// <summary>
    /// The first entry offers RU, so Russian is loaded for the whole table. There is no fallback
    /// entry by entry: b has only English and is left out, so one key remains.
    /// </summary>
    [Fact]
    public void AnEntryWithoutTheLanguagesAttributeIsNotLoaded()
    {
        var source = Source("""<a EN="A" RU="А" /><b EN="B" />""", SystemLanguage.Russian);

        Assert.Equal("", source.GetLocalText("b"));
        Assert.Equal(1, source.KeysTotal);
        Assert.Contains("Не найден ключ локализации: [b]", Logged(LogLevel.Error));
    }

    /// <summary>
    /// Entities stay escaped in texts and key parts alike. A caller must therefore ask with
    /// a&amp;amp;b; the plain a&amp;b is a different key and misses.
    /// </summary>
    [Fact]
    public void AmpersandsAndAngleBracketsComeBackInTheirEscapedForm()
    {
        var source = Source("""<t EN="Salt &amp; pepper &lt;b&gt;" ctx="a&amp;b" />""");

        Assert.Equal("Salt &amp; pepper &lt;b&gt;", source.GetLocalText("t", "a&amp;b"));
        Assert.Equal("", source.GetLocalText("t", "a&b"));
    }

    /// <summary>
    /// Three entries share the key t: the first is kept and the other two are logged once each,
    /// giving two messages. With u that leaves two keys.
    /// </summary>
    [Fact]
    public void TheFirstOfTwoEqualKeysStaysAndEachDuplicateIsLogged()
    {
        var source = Source("""<t EN="first" /><t EN="second" /><t EN="third" /><u EN="other" />""");

        Assert.Equal("first", source.GetLocalText("t"));
        Assert.Equal(2, source.KeysTotal);
        Assert.Equal(2, Logged(LogLevel.Message).Count(line => line == "В словаре локализации есть дубликаты! Они будут пропущены."));
    }

    [Fact]
    public void LookupsByPositionFollowTableOrderWithinBounds()
    {
        var source = Source("""<a EN="A" /><b EN="B" /><c EN="C" />""");

        // Three entries make 0 to 2 the valid positions; -1 and 3 lie just outside and give an
        // empty string instead of throwing.
        Assert.Equal(["", "A", "C", ""], new[] { -1, 0, 2, 3 }.Select(source.GetLocalText));
        Assert.Equal("", source.GetLocalText(source.KeysTotal));
    }

    [Fact]
    public void ChangingToALanguageTheTableLacksLogsAndFallsBackToEnglish()
    {
        var source = Source("""<t EN="one" RU="один" DE="eins" />""");
        // Must be cleared before the change: while it is set, the device's language wins over
        // ChangeLanguage.
        source.runtimeLanguageDefinition = false;

        // Moving to DE first proves that changes take effect, so the EN found after FR is a real
        // fallback and not the starting language left in place.
        source.ChangeLanguage("DE");
        Assert.Equal("eins", source.GetLocalText("t"));
        source.ChangeLanguage("FR");

        Assert.Equal(("EN", "one"), (source.language, source.GetLocalText("t")));
        Assert.Contains("Язык сменён на неизвестый, будет использован язык по умолчанию.", Logged(LogLevel.Message));
    }

    /// <summary>
    /// The flag keeps its initial value here. DE is in the table, so the change fails to show only
    /// because the source follows the Russian device.
    /// </summary>
    [Fact]
    public void OnASourceThatFollowsTheDeviceTheDevicesLanguageWinsOverAChange()
    {
        var source = Source("""<t EN="one" RU="один" DE="eins" />""", SystemLanguage.Russian);

        source.ChangeLanguage("DE");

        Assert.Equal("один", source.GetLocalText("t"));
    }

    [Fact]
    public void KeysOfSeveralPartsPrintTheFirstInBracketsAndCompareOrdinally()
    {
        var comparer = QxTextSource.Key.EqualityComparer.Instance;
        QxTextSource.Key key = new List<string> { "title", "menu", "top" };

        Assert.Equal("[title], menu, top", key.ToString());
        Assert.Equal("", new QxTextSource.Key([]).ToString());
        Assert.True(comparer.Equals(key, new QxTextSource.Key(["title", "menu", "top"])));
        // Equal keys must also hash alike, or a dictionary using this comparer would miss a key
        // built from a different list.
        Assert.Equal(comparer.GetHashCode(key), comparer.GetHashCode(new QxTextSource.Key(["title", "menu", "top"])));
        Assert.False(comparer.Equals(key, new QxTextSource.Key(["Title", "menu", "top"])));
        Assert.False(comparer.Equals(key, "title"));
    }

    [Fact]
    public void ATableWithADocumentTypeIsRefusedAndTheSourceCountsAsEmpty()
    {
        // Builds the harness and source over an empty table. The file is then overwritten before
        // the first lookup, which has to meet the new content.
        var source = Source("");
        _content.Write(TableName + ".xml", """
            <?xml version="1.0"?>
            <!DOCTYPE Table [<!ENTITY lol "lol">]>
            <Table><t EN="&lol;" /></Table>
            """);

        Assert.Equal("", source.GetLocalText("t"));
        Assert.Equal(0, source.KeysTotal);
        Assert.Contains(Logged(LogLevel.Error), line => line.StartsWith("TestTable.xml, line 2:") && line.Contains("declares a document type"));
    }

    [Fact]
    public void TheManagerMakesItselfInTheOpenSceneAndIsMadeAgainAfterThatSceneHasGone()
    {
        // German is chosen so that the shop text must come from the DE column; an English fallback
        // could not give "Laden".
        _harness = new EngineHarness(options: folder => new RuntimeOptions { DataFolder = folder, Language = SystemLanguage.German });
        _harness.RegisterScene("One", _ => { });
        _harness.RegisterScene("Two", _ => { });
        _harness.LoadScene("One");

        var first = QxLocalizationManager.Instance;
        Assert.Equal((QxLocalizationManager.AutoObjectName, "DE", true), (first.GameObject.Name, first.language, first.IsInited));
        Assert.Equal("Laden", first.GetLocalText("shop_button_text"));
        Assert.Same(first, QxLocalizationManager.Instance);

        _harness.LoadScene("Two");

        // The manager belongs to the scene it was made in and goes with it. Code that holds on to
        // an old reference has a destroyed object, so Instance should be asked again after a scene
        // change.
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, QxLocalizationManager.Instance);
        Assert.Equal("Laden", QxLocalizationManager.Instance.GetLocalText("shop_button_text"));
    }

    public static TheoryData<string, string, string> BrokenTables => new()
    {
        { "<Localization><a EN=\"x\"</Localization>", "line 1", "not usable XML" },
        { "<?xml version=\"1.0\"?>\n<!DOCTYPE Localization SYSTEM \"http://example.com/t.dtd\">\n<Localization />", "line 2", "the text table declares a document type (<!DOCTYPE …>), which a text table may not hold" },
        { "<Localization>\n  <a EN=\"x\" RU=\"y\" CN=\"z\" JP=\"w\" PT=\"v\" />\n</Localization>", "line 2", "no column for DE" },
        { "<Localization />", "Localization.xml:", "no entries" },
        { "<Localization>\n<a EN=\"x\" RU=\"y\" CN=\"z\" JP=\"w\" DE=\"u\" PT=\"v\" ctx=\"c\" />\n<b EN=\"x\" RU=\"y\" CN=\"z\" JP=\"w\" DE=\"u\" PT=\"v\" />\n</Localization>", "line 3", "lacks the key attribute ctx" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenShippedTableStopsTheStartNamingTheFileAndTheLine(string table, string where, string problem)
    {
        // The damaged table has to be in the folder before the content is prepared, and the
        // harness must be pointed at that folder, or the shipped table would be read.
        _content.Write("Localization.xml", table);
        _harness = new EngineHarness(options: folder => new RuntimeOptions { DataFolder = folder, ContentFolder = _content.Folder });
        var problems = new List<string>();

        Assert.False(GameContent.TryPrepare(_harness.Runtime.Resources, problems.Add));

        // One fault must give exactly one report, even where a broken table could lead to further
        // errors.
        var report = Assert.Single(problems);
        Assert.StartsWith("Localization.xml", report);
        Assert.Contains(where, report);
        Assert.Contains(problem, report);
        // In our words: never the XML library's own advice.
        Assert.DoesNotContain("XmlReaderSettings", report);
    }

    [Fact]
    public void TheShippedTableGivesEveryTextInAllSixLanguagesTranslated()
    {
        using var harness = new EngineHarness();
        Assert.True(harness.Runtime.Resources.TryReadText("Localization.xml", out var text, out _));
        var table = LocalizationTableReader.ParseAndCheck("Localization.xml", text, QxTextSource.KnownLanguageCodes);
        // Words that these languages share with English.
        string[] shared = ["OK", "Level ", "Vibration"];

        // Compares the sequence as well as the contents, so columns in another order fail too.
        Assert.Equal(QxTextSource.KnownLanguageCodes, table.Columns);
        foreach (var entry in table.Entries)
        {
            entry.TryGet("EN", out var english);
            // Each text must be present and not empty, and outside EN it must differ from the
            // English unless that English text is listed as shared. A new word spelled alike in
            // two languages has to be added to that list.
            foreach (var code in QxTextSource.KnownLanguageCodes)
            {
                Assert.True(entry.TryGet(code, out var translated) && translated.Length > 0, $"{entry.Name} has no {code} text");
                if (code != "EN")
                    Assert.True(translated != english || shared.Contains(english), $"{entry.Name} is English in {code}");
            }
        }
        // Reflection reads the public static fields of TextKeys, so a key added there is checked
        // without touching this test. The five keys listed after it come from elsewhere and must
        // be kept up by hand.
        var used = typeof(global::UI.TextKeys).GetFields().Select(field => (string)field.GetValue(null)!)
            .Concat([LocalizationKeys.NOT_ENOUGH_MONEY, "header_text", "main_text", "main_text_policy", "button_ok"]);
        Assert.All(used, key => Assert.Contains(table.Entries, entry => entry.Name == key));
    }
}
