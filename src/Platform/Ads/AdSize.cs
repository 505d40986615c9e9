using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>A banner's size in density-independent pixels (160 of them to the inch).</summary>
public readonly record struct AdSize(int WidthDp, int HeightDp)
{
    // Design data of the simulated network: an anchored adaptive banner is about a sixth as tall as
    // it is wide, between these bounds, and never takes more than this share of the screen's height.
    private const float WidthPerHeight = 6.4f;
    private const int MinHeightDp = 50;
    private const int MaxHeightDp = 90;
    private const float MaxScreenShare = 0.15f;
    private const int ShortScreenMinHeightDp = 32;

    /// <summary>The anchored adaptive banner for <paramref name="widthDp"/> in the screen's current orientation.</summary>
    public static AdSize AnchoredAdaptive(int widthDp)
    {
        widthDp = Math.Max(1, widthDp);
        var height = Math.Clamp((int)MathF.Round(widthDp / WidthPerHeight), MinHeightDp, MaxHeightDp);
        // A landscape screen is short: the banner gives way rather than cover the game.
        var screenShare = (int)(PixelsToDp(Device.ScreenHeight, Device.Dpi) * MaxScreenShare);
        if (height > screenShare)
            height = Math.Max(ShortScreenMinHeightDp, screenShare);
        return new AdSize(widthDp, height);
    }

    /// <summary>The screen's full width in density-independent pixels.</summary>
    public static int FullScreenWidthDp => (int)PixelsToDp(Device.ScreenWidth, Device.Dpi);

    /// <summary>The height in pixels on a screen of <paramref name="dpi"/> dots per inch.</summary>
    public int HeightInPixels(float dpi) => (int)MathF.Round(HeightDp * DotsPerDp(dpi));

    private static float PixelsToDp(int pixels, float dpi) => pixels / DotsPerDp(dpi);

    // A device that reports no density is taken as the baseline 160 dots per inch.
    private static float DotsPerDp(float dpi) => dpi > 0 ? dpi / 160f : 1f;
}
