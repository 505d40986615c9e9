/*
 * Builds the toast on a canvas of its own and returns its CustomToast. The pill carries a
 * CanvasGroup that both ToastPlacement and CustomToast receive, so the two work on the same
 * opacity. The pill starts transparent.
 */
using System.Numerics;
using Dropkeep.Engine;
using UI.Widgets;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// A scene's toast: a dark pill low on the screen, over every window, that never takes a press and
/// moves aside from any control it would cover.
/// </summary>
public static class ToastBuilder
{
    /// <summary>
    /// Well above the HUD's canvas, which sorts at 20.
    /// </summary>
    private const int SortOrder = 500;
    /// <summary>
    /// A fraction of the height from the top: 0.78 of 1920 is about 1498. It sets both the first
    /// anchor and the placement's preferred height.
    /// </summary>
    private const float PreferredHeight = 0.78f;

    public static CustomToast Build()
    {
        var root = SplashArt.CreateCanvas("ToastCanvas", sortOrder: SortOrder);
        var pill = UiKit.Place("Toast", root, new Vector2(0.5f, PreferredHeight), new Vector2(920, 132));
        var group = pill.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        UiKit.Paint(pill, UiPalette.Toast, ImageShape.RoundedRectangle, 66);
        var textRect = UiKit.Element("Message", pill);
        textRect.Stretch();
        // Relative to the stretched pill: 920 × 132 leaves 856 × 116 for the words.
        textRect.SizeDelta = new Vector2(-64, -16);
        var text = textRect.GameObject.AddComponent<RichText>();
        text.FontSize = 42;
        text.Bold = true;
        text.Color = Color.White;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.RaycastTarget = false;

        var placement = pill.GameObject.AddComponent<ToastPlacement>();
        placement.toastGroup = group;
        placement.preferredHeight = PreferredHeight;

        var toast = pill.GameObject.AddComponent<CustomToast>();
        toast.canvasGroup = group;
        toast.text = text;
        return toast;
    }
}
