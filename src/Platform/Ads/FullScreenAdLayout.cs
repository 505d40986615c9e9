using System.Numerics;

namespace Dropkeep.Platform.Ads;

/// <summary>Where the full-screen advertisements put their close button, in units of their 1080 × 1920 reference canvas.</summary>
public static class FullScreenAdLayout
{
    public const float CloseButtonSize = 120;
    public const float CloseButtonInset = 40;

    /// <summary>The close button's centre on a canvas of <paramref name="canvasSize"/> units (top-right corner, inset).</summary>
    public static Vector2 CloseButtonCenter(Vector2 canvasSize) =>
        new(canvasSize.X - CloseButtonInset - CloseButtonSize / 2, CloseButtonInset + CloseButtonSize / 2);
}
