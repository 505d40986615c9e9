/*
 * Builds the loading screen in two layers, so that only one of them fades. The backdrop hangs
 * directly on the canvas, while the title, bar and caption sit in a window whose group starts at
 * alpha 0. Build assembles both layers and hands the finished progress bar to the LoadingWindow,
 * which holds the fade settings. The bar and the caption share one anchor height, so they move
 * together.
 */
using System.Numerics;
using Dropkeep.Engine;
using UI;
using UI.Loading;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// The loading scene: the title art behind a bar that fills while the next scene loads. The art
/// stays put; the title and the bar fade in as the window shows.
/// </summary>
public static class LoadSceneBuilder
{
    // Design data, in reference units of the 1080 × 1920 canvas.
    private const float BarWidth = 780;
    private const float BarHeight = 88;
    private const float BarInset = 12;
    /// <summary>
    /// A share of the parent's height, counted from the top: in a window 1920 units high the bar
    /// centres near 1421.
    /// </summary>
    private const float BarTop = 0.74f;

    private static readonly Color Panel = Color.FromHex("#FFFFFFF5");
    private static readonly Color Fill = Color.FromHex("#2ECC71");
    private static readonly Color FillLip = Color.FromHex("#1E9E55");

    public static void Build(Scene scene)
    {
        var rootRect = SplashArt.CreateCanvas("LoadingCanvas");
        SplashArt.BuildBackdrop(rootRect);

        var windowObject = GameObject.CreateUi("LoadingWindow", rootRect);
        windowObject.RectTransform.Stretch();
        UiKit.ClearOfBanner(windowObject.RectTransform);
        windowObject.AddComponent<CanvasGroup>().Alpha = 0;
        var window = windowObject.AddComponent<LoadingWindow>();
        window.isAlphaFade = true;
        window.showFadeDuration = 0.4f;
        var windowRect = windowObject.RectTransform;

        SplashArt.BuildTitle(windowRect);
        window.progressBar = BuildBar(windowRect);
        BuildCaption(windowRect);
        BannerBackBuilder.Build();
        ToastBuilder.Build();
    }

    private static void BuildCaption(RectTransform parent)
    {
        var rect = SplashArt.Element("LoadingCaption", parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, BarTop);
        // Counted down from the bar's centre: 88 + 24 = 112 units, which leaves 28 between the
        // bar's lower edge (44) and the caption's top (112 - 40 = 72).
        rect.AnchoredPosition = new Vector2(0, BarHeight + 24);
        rect.SizeDelta = new Vector2(BarWidth, 80);
        var caption = rect.GameObject.AddComponent<Text>();
        UiKit.Localize(caption, TextKeys.Loading);
        caption.FontSize = 52;
        caption.Bold = true;
        caption.Color = Color.White;
        caption.OutlineColor = SplashArt.Ink;
        caption.OutlineWidth = 4;
        caption.HorizontalAlignment = HorizontalAlignment.Center;
        caption.VerticalAlignment = VerticalAlignment.Middle;
        caption.RaycastTarget = false;
    }

    private static ProgressBar BuildBar(RectTransform parent)
    {
        var bar = SplashArt.Element("ProgressBar", parent);
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, BarTop);
        bar.SizeDelta = new Vector2(BarWidth, BarHeight);

        // Later siblings draw over earlier ones, so the order must stay shadow, track, fill.
        var shadow = SplashArt.Element("Shadow", bar);
        shadow.Stretch();
        shadow.AnchoredPosition = new Vector2(0, 10);
        Pill(shadow, SplashArt.Shadow);

        var track = SplashArt.Element("Track", bar);
        track.Stretch();
        var trackImage = Pill(track, Panel);
        trackImage.OutlineColor = SplashArt.Ink;
        trackImage.OutlineWidth = 6;

        var fill = SplashArt.Element("Fill", bar);
        fill.Stretch();
        // On a stretched element this is added to the parent's size: 780 × 88 becomes 756 × 64, a
        // rim of 12 units on each side through which the track shows.
        fill.SizeDelta = new Vector2(-2 * BarInset, -2 * BarInset);
        var fillImage = Pill(fill, Fill);
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        fillImage.FillOrigin = ImageFillOrigin.Left;
        fillImage.OutlineColor = FillLip;
        fillImage.OutlineWidth = 4;

        var progressBar = bar.GameObject.AddComponent<ProgressBar>();
        // The image is assigned before the reset, so the bar already has its line when ResetParams
        // runs.
        progressBar.progressLine = fillImage;
        progressBar.ResetParams();
        return progressBar;
    }

    private static Image Pill(RectTransform rect, Color color)
    {
        var image = SplashArt.Paint(rect, color);
        image.Shape = ImageShape.RoundedRectangle;
        // More than half the height of any shape drawn here (44 for shadow and track, 32 for the
        // fill), so one value serves all three.
        image.CornerRadius = BarHeight;
        return image;
    }

}
