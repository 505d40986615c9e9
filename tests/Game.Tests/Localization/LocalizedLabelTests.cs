/*
 * Checks that labels show the right words: single labels filled by QxLocalizeMe from a small
 * table, a screen's labels filled by GUILocalizationTool, and at the end the labels of the load,
 * main and shop scenes in six languages. A test builds its harness, creates the labels, sets their
 * keys and then calls Step, since the text is filled in during that frame. After that a label is
 * refilled by calling Init. The harness, game host and content copy are kept in fields so that
 * Dispose can release them after each test.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Scenes.Shop;
using Dropkeep.Game.Tests.Support;
using Managers.Loading;
using QxTools;

namespace Dropkeep.Game.Tests.Localization;

public sealed class LocalizedLabelTests : IDisposable
{
    private readonly ContentCopy _content = new();
    /// <summary>
    /// Null until Source or the test itself assigns it; Source does so as a side effect, so it must
    /// be called before any use of _harness!.
    /// </summary>
    private EngineHarness? _harness;
    /// <summary>
    /// Set only by the test that opens whole scenes, which uses this host's harness and leaves
    /// _harness null.
    /// </summary>
    private GameTestHost? _game;

    public void Dispose()
    {
        // Either field may still be null, as a test sets just the one it needs. The content copy
        // goes last, after the harness that was built over it.
        _harness?.Dispose();
        _game?.Dispose();
        _content.Dispose();
    }

    /// <summary>A text source over a small table on a device speaking <paramref name="device"/>.</summary>
    private QxTextSource Source(SystemLanguage device = SystemLanguage.English)
    {
        (_harness, var source) = TestTextSources.Over(_content, """
            <Table>
              <title EN="Shop" RU="Магазин" />
              <greeting EN="Hello, %name%" RU="Привет, %name%" />
              <name EN="hero" RU="герой" />
              <policy EN="Privacy Policy" RU="Политика" />
            </Table>
            """, device);
        return source;
    }

    /// <summary>
    /// T picks a plain or a rich label. The localizer is only set up here; its text appears at the
    /// next Step, so callers may still change the label in between.
    /// </summary>
    private static QxLocalizeMe LabelWith<T>(QxTextSource source, string code, params (string Code, string Result)[] substitutes) where T : TextGraphic, new()
    {
        var label = GameObject.CreateUi("Label").AddComponent<T>();
        var localizer = label.AddComponent<QxLocalizeMe>();
        localizer.textSource = source;
        localizer.code = code;
        // The order given is kept, and it matters: a later placeholder may occur only in the text
        // an earlier one brought in.
        localizer.substitutes = [.. substitutes.Select(s => new QxLocalizeMe.Substitute(s.Code, s.Result))];
        return localizer;
    }

    /// <summary>
    /// Asks for the shared base TextGraphic, so it works for both kinds of label.
    /// </summary>
    private static string ValueOf(QxLocalizeMe localizer) => localizer.GetComponent<TextGraphic>()!.Value;

    /// <summary>
    /// Traced for the third row: "#greet#!" becomes "Hello, %name%!" and then "Hello, hero!". With
    /// the substitutes the other way round %name% would be looked for before it is there, and would
    /// stay in the label. The fifth row shows that having any substitute, even a blank one, makes
    /// the code a template: "title" is shown as it stands and not looked up as "Shop".
    /// </summary>
    public static TheoryData<SystemLanguage, string, (string, string)[], string> Labels => new()
    {
        // A key alone is looked up; a template is not, and each substitute works on the one before's result.
        { SystemLanguage.English, "title", [], "Shop" },
        { SystemLanguage.Russian, "title", [], "Магазин" },
        { SystemLanguage.English, "#greet#!", [("#greet#", "greeting"), ("%name%", "name")], "Hello, hero!" },
        { SystemLanguage.Russian, "#greet#! #greet#!", [("#greet#", "greeting"), ("%name%", "name")], "Привет, герой! Привет, герой!" },
        // A blank placeholder changes nothing; a template with no placeholder in it stays as written.
        { SystemLanguage.English, "title", [("  ", "name")], "title" },
        { SystemLanguage.English, "Fixed words", [("{x}", "name")], "Fixed words" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void ALabelShowsItsKeysTextOrItsTemplateWithEveryPlaceholderReplaced(SystemLanguage device, string code,
        (string, string)[] substitutes, string expected)
    {
        // Has to come before the label: it also creates the harness that Step is called on.
        var source = Source(device);
        var localizer = LabelWith<Text>(source, code, substitutes);
        _harness!.Step();

        Assert.Equal(expected, ValueOf(localizer));
    }

    [Fact]
    public void AMissingKeyEmptiesTheLabelAndIsLogged()
    {
        var source = Source();
        var localizer = LabelWith<Text>(source, "no_such_key");
        // Words from before, so that an empty label proves the localizer cleared it and did not
        // merely leave it untouched.
        localizer.GetComponent<Text>()!.Value = "old words";
        _harness!.Step();

        Assert.Equal("", ValueOf(localizer));
        // The Russian log text says that the localization key was not found, with the key in
        // brackets.
        Assert.Contains("Не найден ключ локализации: [no_such_key]", _harness.LogLines(LogLevel.Error));
    }

    [Fact]
    public void ARichLabelGetsATemplateWithALinkWhoseWordsComeFromTheTable()
    {
        var source = Source(SystemLanguage.Russian);
        // The tags belong to the template and only {policy} comes from the table, so translators
        // need not repeat the link or the colour.
        var localizer = LabelWith<RichText>(source, "<link=https://dropkeep.example/privacy><#0099ff>{policy}</color></link>", ("{policy}", "policy"));
        var rect = localizer.GameObject.RectTransform;
        rect.SizeDelta = new Vector2(600, 100);
        rect.GameObject.Transform.SetParent(SplashArt.CreateCanvas("Canvas"), worldPositionStays: false);
        _harness!.Step();

        var text = localizer.GetComponent<RichText>()!;
        // The tags must leave no runs of their own: one run carries the translated word along with
        // its link and colour.
        var run = Assert.Single(text.Layout.Lines.SelectMany(line => line.Runs));
        Assert.Equal(("Политика", "https://dropkeep.example/privacy"), (run.Text, run.LinkId));
        Assert.Equal(Color.FromHex("#0099ff"), run.Color);
    }

    /// <summary>
    /// A special result is a function registered under a name, which a substitute can use in place
    /// of a table key.
    /// </summary>
    [Fact]
    public void ASpecialResultIsAskedAtEveryFillAndCanBeReplacedOrRemoved()
    {
        var source = Source();
        var coins = 5;
        // The lambda captures the variable, not its value, so the change to 7 below is seen at the
        // next fill. Registration is static and outlives this test's objects; the null
        // registration at the end also keeps "coins" from reaching other tests.
        QxLocalizeMe.Substitute.RegisterSpecial("coins", () => coins.ToString());
        var localizer = LabelWith<Text>(source, "{c} coins", ("{c}", "coins"));
        _harness!.Step();
        Assert.Equal("5 coins", ValueOf(localizer));

        coins = 7;
        // Changing the number alone does not redraw the label; Init fills it again at once,
        // without a Step.
        localizer.Init();
        Assert.Equal("7 coins", ValueOf(localizer));

        // Registering a name that is already taken replaces its function.
        QxLocalizeMe.Substitute.RegisterSpecial("coins", () => "many");
        localizer.Init();
        Assert.Equal("many coins", ValueOf(localizer));

        // Removed, the name is a table key again: there is none, so the placeholder goes.
        QxLocalizeMe.Substitute.RegisterSpecial("coins", null);
        localizer.Init();
        // Only the placeholder is emptied; the space after it is part of the template and stays.
        Assert.Equal(" coins", ValueOf(localizer));
    }

    [Fact]
    public void AScreensToolFillsItsPlainThenItsRichLabelsOnItsFirstFrameAndALocalizerWithoutALabelWritesNothing()
    {
        // Built without the small table, so the German words come from the game's own one.
        _harness = new EngineHarness(options: folder => new RuntimeOptions { DataFolder = folder, Language = SystemLanguage.German });
        var plain = GameObject.CreateUi("Plain").AddComponent<Text>();
        var rich = GameObject.CreateUi("Rich").AddComponent<RichText>();
        var tool = new GameObject("Screen").AddComponent<GUILocalizationTool>();
        tool.localizedTexts = [new LocalizedText { key = "shop_button_text", text = plain }];
        tool.localizedTextMPs = [new LocalizedTextMP { key = "back_text", text = rich }];
        // It has a key but no text component beside it, so there is nowhere to write.
        new GameObject("NoLabel").AddComponent<QxLocalizeMe>().code = "back_text";
        _harness.Step();

        Assert.Equal(("Laden", "Zurück"), (plain.Value, rich.Value));
        // The localizer without a label has no text to compare, so the check is that the frame
        // raised no exception.
        Assert.Empty(_harness.Runtime.Exceptions);
    }

    /// <summary>Labels whose owners fill them as play goes, from the table where they have words: the level, a switch's state, the toast.</summary>
    private static readonly string[] FilledByTheirOwners = ["LevelText", "State", "Message"];

    /// <summary>
    /// Walks every text component of three scenes, so a new label with fixed words fails until it
    /// gets a key or is named in FilledByTheirOwners.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Portuguese)]
    public void EveryFixedLabelOfEveryScreenIsFilledFromTheTableInTheDevicesLanguage(SystemLanguage language)
    {
        _game = new GameTestHost(language: language);
        _game.StartServices();
        var harness = _game.Harness;
        // Scenes are loaded by name below, so each name needs its builder registered first.
        harness.RegisterScene(LoadingManager.LoadSceneName, LoadSceneBuilder.Build);
        harness.RegisterScene("Main", _ => MainWindowsBuilder.Build(null, null));
        harness.RegisterScene("Shop", ShopSceneBuilder.Build);
        var texts = QxLocalizationManager.Instance;

        // Counts the labels really compared, over all three scenes.
        var localized = 0;
        foreach (var scene in new[] { LoadingManager.LoadSceneName, "Main", "Shop" })
        {
            harness.LoadScene(scene);
            // The labels are filled during this frame; read before it, they would not have their
            // words yet.
            harness.Step();
            foreach (var (label, key) in LabelsOfOpenScene())
            {
                if (key is null)
                {
                    // Not from the table: numbers, signs, the game's name, a language named in its own words, or a label its owner fills.
                    Assert.True(!label.Value.Any(char.IsLetter) || label.Value == "Dropkeep" || FilledByTheirOwners.Contains(label.Name)
                        || GameLanguage.Offered.Any(entry => entry.Name == label.Value),
                        $"{scene}: the label \"{label.Name}\" shows \"{label.Value}\" and nothing localizes it");
                    // Has no key, so there is no table text to compare with and it does not count
                    // as localized.
                    continue;
                }
                Assert.Equal(texts.GetLocalText(key), label.Value);
                // Needed beside the comparison above, which would also pass if the table's text
                // and the label were both empty.
                Assert.NotEqual("", label.Value);
                localized++;
            }
        }
        // Without a lower limit the test would pass even if LabelsOfOpenScene found nothing.
        Assert.True(localized > 20, $"only {localized} localized labels were found");
        Assert.DoesNotContain(harness.LogEntries, entry => entry.Text.StartsWith("Не найден ключ локализации", StringComparison.Ordinal));
    }

    /// <summary>Every text component of the open scene, shown or not, with the key that fills it (none when nothing does).</summary>
    private static List<(TextGraphic Label, string? Key)> LabelsOfOpenScene()
    {
        var roots = Runtime.Current.Scenes.Active.RootObjects;
        // A tool on a screen names its labels in lists, so the key cannot be read off the label;
        // this turns the lists round, from label to key. Plain and rich labels share it through
        // their base type, and a label listed twice keeps the last key.
        var listed = new Dictionary<TextGraphic, string>();
        foreach (var tool in roots.SelectMany(root => root.GetComponentsInChildren<GUILocalizationTool>(includeInactive: true)))
        {
            foreach (var entry in tool.localizedTexts)
                listed[entry.text!] = entry.key;
            foreach (var entry in tool.localizedTextMPs)
                listed[entry.text!] = entry.key;
        }
        // A QxLocalizeMe on the label itself goes before a tool's list. A label with neither gets
        // null, which the caller takes to mean that nothing localizes it.
        return [.. roots.SelectMany(root => root.GetComponentsInChildren<TextGraphic>(includeInactive: true))
            .Select(label => (label, label.GetComponent<QxLocalizeMe>()?.code ?? listed.GetValueOrDefault(label)))];
    }
}
