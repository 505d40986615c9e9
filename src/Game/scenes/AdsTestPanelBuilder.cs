using System.Numerics;
using Ads;
using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// The ads test panel, for trying each kind of advertisement by hand: a small card at the left edge,
/// above the game's windows and below the advertisements, kept for the whole run.
/// </summary>
public static class AdsTestPanelBuilder
{
    // Design data, in reference units of the 1080 × 1920 canvas.
    public const int SortOrder = 1400;
    private const float Margin = 24;
    // Below the title, above the hills.
    private const float PanelHeightShare = 0.6f;
    private static readonly Vector2 PanelSize = new(480, 690);
    private static readonly Vector2 ButtonSize = new(432, 110);
    private const float FirstButtonTop = 120;
    private const float ButtonPitch = 140;

    /// <summary>The buttons, top to bottom.</summary>
    public static readonly IReadOnlyList<string> ButtonLabels = ["Interstitial", "Start interstitial", "Rewarded video"];

    /// <summary>Where the centre of button <paramref name="index"/> lies on a canvas of <paramref name="canvasSize"/> units.</summary>
    public static Vector2 ButtonCenter(int index, Vector2 canvasSize) =>
        new(Margin + PanelSize.X / 2, canvasSize.Y * PanelHeightShare - PanelSize.Y / 2 + FirstButtonTop + ButtonSize.Y / 2 + index * ButtonPitch);

    public static TestAdmobController Build()
    {
        var root = SplashArt.CreateCanvas("AdsTestPanel");
        root.GameObject.GetComponent<Canvas>()!.SortOrder = SortOrder;
        World.KeepAcrossScenes(root.GameObject);

        var panel = UiKit.Panel("Panel", root, new Vector2(0, PanelHeightShare), PanelSize, new Vector2(Margin + PanelSize.X / 2, 0));
        // Presses on the panel stay on it.
        panel.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        var top = new Vector2(0.5f, 0);
        var width = PanelSize.X - 2 * Margin;
        UiKit.Label("Heading", panel, top, new Vector2(width, 72), "Ads test", 44, UiPalette.Ink, new Vector2(0, 60));

        var tester = panel.GameObject.AddComponent<TestAdmobController>();
        Action[] actions = [tester.ShowAds, tester.ShowAdsStart, tester.ShowReward];
        for (var i = 0; i < actions.Length; i++)
        {
            var style = i == actions.Length - 1 ? ButtonStyle.Primary : ButtonStyle.Secondary;
            var center = new Vector2(0, FirstButtonTop + ButtonSize.Y / 2 + i * ButtonPitch);
            UiKit.Button("Button" + i, panel, style, top, ButtonSize, ButtonLabels[i], center, fontSize: 44).OnClick.AddListener(actions[i]);
        }
        tester.resultText = UiKit.Label("Result", panel, top, new Vector2(width, 56), "Last result: none yet", 34, UiPalette.Ink,
            new Vector2(0, 573), bold: false);
        var status = panel.GameObject.AddComponent<AdsTestStatus>();
        status.statusText = UiKit.Label("Status", panel, top, new Vector2(width, 50), "", 30, UiPalette.SoftInk, new Vector2(0, 630), bold: false);
        return tester;
    }
}
