/*
 * Opens the main game window in one language at a time and checks that the skip label fits without
 * shrinking and that its button lies between the hint button and the right screen edge.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Tests.Support;
using UI;

namespace Dropkeep.Game.Tests.UI;

/// <summary>The skip button's word fits at its own size in every language: the button widens instead, and stays clear of the hint.</summary>
public sealed class SkipButtonTests
{
    public static TheoryData<SystemLanguage> Languages() =>
    [
        SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.ChineseSimplified,
        SystemLanguage.Japanese, SystemLanguage.German, SystemLanguage.Portuguese,
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheSkipLabelKeepsItsSizeAndTheButtonStaysBetweenTheHintAndTheEdge(SystemLanguage language)
    {
        using var game = new GameTestHost(language: language);
        game.StartServices();
        game.Harness.RegisterScene("Main", _ => MainWindowsBuilder.Build(null, null));
        game.Harness.LoadScene("Main");
        var window = World.FindFirst<MainWindowsManagement>()!.mainGameWindow!;
        window.ShowWindow();
        game.Harness.StepFor(0.5f);

        var label = UiKit.LabelOf(window.skipButton!)!;
        // A label shrunk to fit would pass the width check below, so its size is pinned first.
        Assert.Equal(48, label.FontSize);
        // Half a unit of slack is allowed: text 200.5 wide still passes in a label 200 wide.
        Assert.True(label.Layout.Bounds.Width <= label.RectTransform.LocalRect.Width + 0.5f,
            $"\"{label.Value}\" is {label.Layout.Bounds.Width} wide in {label.RectTransform.LocalRect.Width}");
        var skip = window.skipButton!.TargetGraphic!.ScreenRect;
        // The hint's right edge is the furthest one among the graphics drawn on it, not just its
        // face.
        var hint = window.hintButton!.GameObject.GetComponentsInChildren<Graphic>().Max(graphic => graphic.ScreenRect.XMax);
        Assert.True(skip.X > hint && skip.XMax <= Runtime.Current.Device.ScreenWidth, $"skip spans {skip.X}..{skip.XMax}, the hint ends at {hint}");
    }
}
