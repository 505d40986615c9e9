/*
 * Opens the settings window over a loaded main scene and works its controls with clicks and keys,
 * then reads the labels, the device and the saved values. The constructor brings the scene to its
 * menu, and each test starts from there by showing the window and waiting for it. Expected texts
 * come from a separate text source for the language, so the labels are not compared with
 * themselves. The full-screen and sound switches are also changed from outside the window, to see
 * that they follow.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Tests.Support;
using Managers;
using QxTools;
using UI;
using UI.Settings;

namespace Dropkeep.Game.Tests.UI;

/// <summary>A language chosen in the settings window, over the real main scene: every label takes it at once, and it is kept.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public LanguageSwitchTests()
    {
        var managers = _game.StartServices();
        // Set before the load, because the main scene opens on its menu only when the first level
        // has been won. The wait below would otherwise not end on the menu.
        managers.GetLevelManager.IsFirstLevelCompleted = true;
        managers.GetLevelManager.SetLevel(4);
        GameScenes.Register(_game.Harness.Runtime.Scenes);
        _game.Harness.LoadScene("Main");
        _game.Harness.StepUntil(() => World.FindFirst<MainMenuWindow>() is { IsActiveWindow: true });
        _game.Harness.StepFor(0.6f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up in the world at each use, so it needs the scene that the constructor loads.
    /// </summary>
    private static WindowShortcuts Windows => World.FindFirst<WindowShortcuts>()!;

    private void Press(Button button)
    {
        // The click goes to where the button is drawn, so the button must have a target graphic.
        // The wait after it leaves time for the windows to answer.
        _game.Harness.Click(button.TargetGraphic!.ScreenRect.Center);
        _game.Harness.StepFor(0.4f);
    }

    /// <summary>The shipped table read in one language, apart from the game's own text sources.</summary>
    private static QxTextSource Table(string code)
    {
        var source = new GameObject("Table " + code).AddComponent<QxTextSource>();
        source.resource = QxLocalizationManager.ResourceName;
        // With this off, the source keeps the language code set on the next line and does not
        // follow the language being tested.
        source.runtimeLanguageDefinition = false;
        source.language = code;
        return source;
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese, "JP")]
    [InlineData(SystemLanguage.Russian, "RU")]
    public void EveryLabelOnTheScreenAndInAWindowShownBeforeTakesTheLanguageAtOnce(SystemLanguage language, string code)
    {
        // The quit question was seen once in English, so its labels were filled before the change.
        var quit = Windows.quitWindow!;
        quit.ShowWindow();
        _game.Harness.StepFor(0.4f);
        Press(quit.noButton!);
        var settings = Windows.settingsWindow!;
        settings.ShowWindow();
        _game.Harness.StepFor(0.4f);

        Press(settings.languageButtons.Single(choice => choice.language == language).button!);

        var table = Table(code);
        var screens = World.FindAll<GUILocalizationTool>();
        // Shows that the search reached the settings window, so the checks below cannot pass by
        // having overlooked it.
        Assert.Contains(screens, screen => screen.GameObject == settings.GameObject);
        var labels = screens.SelectMany(screen => screen.localizedTexts).ToList();
        // Assert.All passes on an empty list, so the list has to be shown to hold something first.
        Assert.NotEmpty(labels);
        Assert.All(labels, label => Assert.Equal(table.GetLocalText(label.key), label.text!.Value));
        // These labels carry their own code and have their text on the same object, apart from the
        // lists checked above.
        Assert.All(World.FindAll<QxLocalizeMe>(), label => Assert.Equal(table.GetLocalText(label.code), label.GetComponent<Text>()!.Value));
        // The caption is the translated word joined to a number: level 4, counted from 0, reads as
        // 5.
        Assert.Equal(table.GetLocalText(TextKeys.LevelCaption) + "5", World.FindFirst<HUDWindow>()!.levelText!.Value);
        Assert.Equal(table.GetLocalText(TextKeys.On), settings.soundToggle!.stateText!.Value);
        Assert.Equal(language, GameLanguage.Current);
        // The preference holds the number of the enum value, not the language code.
        Assert.Equal((int)language, Prefs.GetInt(GameLanguage.PrefsKey));

        Press(settings.closeButton!);
        // The quit window was hidden during the change, so its old English text must be gone when
        // it is shown again.
        quit.ShowWindow();
        _game.Harness.Step();
        var question = quit.GetComponent<GUILocalizationTool>()!.localizedTexts.Single(label => label.key == TextKeys.QuitTitle);
        Assert.Equal(table.GetLocalText(TextKeys.QuitTitle), question.text!.Value);
    }

    [Fact]
    public void TheChosenLanguageIsGreenAndTheOthersAreNot()
    {
        var settings = Windows.settingsWindow!;
        settings.ShowWindow();
        _game.Harness.StepFor(0.4f);
        Press(settings.languageButtons.Single(choice => choice.language == SystemLanguage.German).button!);

        // Comparing with a whole list catches both no marked button and a second one left marked.
        Assert.Equal(["Deutsch"], settings.languageButtons.Where(choice => choice.face!.Color == choice.chosenFace)
            .Select(choice => UiKit.LabelOf(choice.button!)!.Value));
        // Each button keeps its language's own name, in the order of GameLanguage.Offered, even
        // after the switch to German.
        Assert.Equal(GameLanguage.Offered.Select(entry => entry.Name), settings.languageButtons.Select(choice => UiKit.LabelOf(choice.button!)!.Value));
    }

    [Fact]
    public void TheFullScreenSwitchAsksTheHostAndFollowsASwitchMadeByKey()
    {
        var settings = Windows.settingsWindow!;
        settings.ShowWindow();
        _game.Harness.StepFor(0.4f);
        Assert.False(settings.fullScreenToggle!.IsOn);

        _game.Harness.Click(settings.fullScreenToggle.track!.ScreenRect.Center);
        _game.Harness.Step();
        Assert.True(Device.FullScreen && settings.fullScreenToggle.IsOn);

        // Changes the device directly, past the switch, which then has one frame to follow.
        _game.Harness.Runtime.Device.FullScreen = false;
        _game.Harness.Step();
        Assert.False(settings.fullScreenToggle.IsOn);
    }

    [Fact]
    public void MTurnsTheSoundSwitchOffAndOnSavesItAndSaysSo()
    {
        var settings = Windows.settingsWindow!;
        settings.ShowWindow();
        _game.Harness.StepFor(0.4f);

        _game.Harness.ReleaseKey(Key.M);
        _game.Harness.Step(2);
        Assert.False(Quorvane.Managers.GameSettingsSystem.GameSettingsManager.Instance!.Sounds);
        // The save is read as well, so a change held only in memory fails.
        Assert.Contains("\"Sound\": false", _game.SaveText);
        Assert.False(settings.soundToggle!.IsOn);
        // global:: is needed because, inside this namespace, a plain UI means the tests' own UI
        // namespace.
        Assert.Equal("Sound: Off", World.FindFirst<global::UI.Widgets.CustomToast>()!.text!.Value);

        _game.Harness.ReleaseKey(Key.M);
        _game.Harness.Step(2);
        Assert.True(Quorvane.Managers.GameSettingsSystem.GameSettingsManager.Instance.Sounds && settings.soundToggle.IsOn);
    }
}
