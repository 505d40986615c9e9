using System.Numerics;
using Ads;
using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// A scene's band behind the banner: a dark strip along the bottom edge, as tall as the banner
/// with a margin, drawn over the scene's windows and under the banner itself.
/// </summary>
public static class BannerBackBuilder
{
    /// <summary>Under the simulated banner's canvas, over every window of the game.</summary>
    public const int SortOrder = 1400;

    public static AdmobBannerBack Build()
    {
        var root = SplashArt.CreateCanvas("BannerBackCanvas", sortOrder: SortOrder);
        var strip = UiKit.Element("BannerBack", root);
        strip.AnchorMin = new Vector2(0, 1);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(0.5f, 1);
        strip.SizeDelta = Vector2.Zero;
        var image = UiKit.Paint(strip, UiPalette.BannerBand);
        // A press on the band beside the banner is the band's: nothing under it reacts.
        image.RaycastTarget = true;
        var back = root.GameObject.AddComponent<AdmobBannerBack>();
        back.BannerBackImage = image;
        return back;
    }
}
