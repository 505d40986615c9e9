using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Platform.Notices;

namespace UI.Widgets;

/// <summary>
/// Keeps the toast where it covers no control: at its own place low on the screen when that is
/// clear, else at the nearest clear height (past a window's buttons, the shop's purchase buttons,
/// the banner). Looked at every frame while the toast shows, so a window coming up under it moves it.
/// </summary>
public sealed class ToastPlacement : Behavior
{
    public CanvasGroup? toastGroup;

    /// <summary>The height of the toast's own place, as a share of the screen from its top.</summary>
    public float preferredHeight = 0.78f;

    protected override void OnLateUpdate()
    {
        if (toastGroup is not { Alpha: > 0 } || GetComponent<Graphic>() is not { Canvas: { } canvas })
            return;
        var rect = GameObject.RectTransform;
        var scale = canvas.ScaleFactor;
        var size = rect.SizeDelta * scale;
        var preferredTop = canvas.PixelHeight * preferredHeight - size.Y / 2;
        var top = NoticePlacement.ClearTop(canvas.PixelWidth / 2f, size, preferredTop, downwardOnly: false);
        // The toast hangs from its anchor at the preferred height, centred on it.
        rect.AnchoredPosition = new Vector2(0, (top - preferredTop) / scale);
    }
}
