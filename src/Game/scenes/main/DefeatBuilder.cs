/*
 * Assembles the defeat window while it is hidden and returns it with its retry button assigned.
 * The veil goes in before the panel, and the panel's pictures are added back to front: heart, rim,
 * cross.
 */
using System.Numerics;
using Dropkeep.Engine;
using Managers.SoundSystem;
using UI;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>The defeat window: a broken heart and the one way on, trying again.</summary>
public static class DefeatBuilder
{
    /// <summary>
    /// The middle of the parent's top edge; offsets from it grow downwards.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0);

    public static DefeatWindow Build(RectTransform parent)
    {
        var window = UiKit.Window<DefeatWindow>("DefeatWindow", parent, fadeIn: 0.3f);
        var root = window.GameObject.RectTransform;
        // Set while the window is still inactive, before the component's creation step.
        root.GameObject.AddComponent<ShowSound>().soundType = SoundType.Defeat;
        UiKit.Veil(root);
        var panel = UiKit.Panel("DefeatPanel", root, new Vector2(0.5f, 0.48f), new Vector2(860, 780));
        UiKit.Ribbon(panel, LabelText.Localized(TextKeys.DefeatTitle), ButtonStyle.Quiet);
        UiKit.Picture("LostHeart", panel, "heart", Top, new Vector2(280, 258), Color.FromHex("#BDC3C7"), new Vector2(0, 270));
        UiKit.Picture("LostCrossRim", panel, "cross", Top, new Vector2(176, 176), UiPalette.DangerLip, new Vector2(0, 270));
        // Smaller than its rim and 4 units higher, so the rim shows 9 units above and 17 below.
        UiKit.Picture("LostCross", panel, "cross", Top, new Vector2(150, 150), UiPalette.Danger, new Vector2(0, 266));
        var hint = UiKit.Label("Hint", panel, Top, new Vector2(760, 120), LabelText.Localized(TextKeys.DefeatHint), 42, UiPalette.SoftInk,
            new Vector2(0, 470), bold: false);
        hint.WordWrap = true;
        // Centred at 640 and 164 high, it ends at 722 of the panel's 780.
        window.retryButton = UiKit.Button("RetryButton", panel, ButtonStyle.Primary, Top, new Vector2(600, 164),
            LabelText.Localized(TextKeys.Retry), new Vector2(0, 640), picture: "restart", fontSize: 60);
        return window;
    }
}
