/*
 * Loads the main scene's windows, shows one at a time and checks that its panel is drawn at full
 * opacity once a second has passed. Each case pairs the name of a window's object with the name of
 * its panel image, so renaming either breaks the lookup.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Tests.Support;
using UI;
using UI.Settings;
using UI.Victory;

namespace Dropkeep.Game.Tests.UI;

/// <summary>A window shown in full hides what lies behind its panel: no number, title or hero shows through.</summary>
public sealed class WindowOpacityTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public WindowOpacityTests()
    {
        _game.StartServices();
        _game.Harness.RegisterScene("Main", _ => MainWindowsBuilder.Build(null, null));
        _game.Harness.LoadScene("Main");
        _game.Harness.Step(2);
    }

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, string> Windows() => new()
    {
        { nameof(SettingsWindow), "SettingsPanel" },
        { nameof(QuitWindow), "QuitPanel" },
        { nameof(ExtraLiveWindow), "ExtraLifePanel" },
        { nameof(DefeatWindow), "DefeatPanel" },
        { nameof(VictoryWindow), "VictoryPanel" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void ThePanelOfAWindowThatHasFadedInIsDrawnOpaque(string window, string panel)
    {
        // Windows that have not been shown may be inactive, so those are searched too; Single
        // fails if the name is missing or occurs twice.
        var shown = Runtime.Current.Scenes.Active.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<WindowController>(includeInactive: true))
            .Single(w => w.Name == window);
        shown.ShowWindow();
        _game.Harness.StepFor(1);

        var face = shown.GameObject.GetComponentsInChildren<Image>().Single(image => image.Name == panel);
        // Compared to three decimals: 0.9996 passes, 0.99 does not.
        Assert.Equal(1f, face.EffectiveColor.A, 3);
    }
}
