using System.Numerics;
using Dropkeep.Engine;
using UI.Loading;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// The loading scene: the game's sky and hills behind its title and a bar that fills while the
/// next scene loads. The sky stays put; the title and the bar fade in as the window shows.
/// </summary>
public static class LoadSceneBuilder
{
    // Design data, in reference units of the 1080 × 1920 canvas.
    private const string Title = "Dropkeep";
    private const float TitleSize = 168;
    private const float BarWidth = 780;
    private const float BarHeight = 88;
    private const float BarInset = 12;
    private const float BarTop = 0.74f;
    private const int SkyBands = 32;

    private static readonly Color SkyTop = Color.FromHex("#4FB3FF");
    private static readonly Color SkyBottom = Color.FromHex("#BDE8FF");
    private static readonly Color FarHill = Color.FromHex("#7CC576");
    private static readonly Color NearHill = Color.FromHex("#5AA85A");
    private static readonly Color Cloud = Color.FromHex("#FFFFFFE6");
    private static readonly Color Ink = Color.FromHex("#2C3E50");
    private static readonly Color Panel = Color.FromHex("#FFFFFFF5");
    private static readonly Color Shadow = Color.FromHex("#00000040");
    private static readonly Color Fill = Color.FromHex("#2ECC71");
    private static readonly Color FillLip = Color.FromHex("#1E9E55");
    private static readonly Color Coin = Color.FromHex("#F1C40F");
    private static readonly Color CoinRim = Color.FromHex("#B7950B");

    public static void Build(Scene scene)
    {
        var root = GameObject.CreateUi("LoadingCanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 0.5f;
        var rootRect = root.RectTransform;

        BuildBackdrop(rootRect);

        var windowObject = GameObject.CreateUi("LoadingWindow", rootRect);
        windowObject.RectTransform.Stretch();
        windowObject.AddComponent<CanvasGroup>().Alpha = 0;
        var window = windowObject.AddComponent<LoadingWindow>();
        window.isAlphaFade = true;
        window.showFadeDuration = 0.4f;
        var windowRect = windowObject.RectTransform;

        BuildTitle(windowRect);
        window.progressBar = BuildBar(windowRect);
    }

    private static void BuildBackdrop(RectTransform parent)
    {
        var sky = Element("Sky", parent);
        sky.Stretch();
        // Bands stand in for a gradient, fine enough that no step shows.
        for (var band = 0; band < SkyBands; band++)
        {
            var strip = Element("SkyBand" + band, sky);
            strip.AnchorMin = new Vector2(0, (float)band / SkyBands);
            strip.AnchorMax = new Vector2(1, (float)(band + 1) / SkyBands);
            strip.SizeDelta = new Vector2(0, 2);
            Paint(strip, Color.Lerp(SkyTop, SkyBottom, (band + 0.5f) / SkyBands));
        }
        Ellipse("Cloud", parent, new Vector2(0.18f, 0.16f), new Vector2(380, 120), Cloud);
        Ellipse("Cloud", parent, new Vector2(0.26f, 0.13f), new Vector2(220, 110), Cloud);
        Ellipse("Cloud", parent, new Vector2(0.80f, 0.09f), new Vector2(320, 100), Cloud);
        Ellipse("Cloud", parent, new Vector2(0.70f, 0.46f), new Vector2(420, 130), Cloud);
        Ellipse("Cloud", parent, new Vector2(0.62f, 0.44f), new Vector2(240, 110), Cloud);
        Ellipse("Cloud", parent, new Vector2(0.12f, 0.56f), new Vector2(260, 86), Cloud);
        Ellipse("FarHill", parent, new Vector2(0.15f, 1.0f), new Vector2(1500, 620), FarHill);
        Ellipse("FarHill", parent, new Vector2(0.95f, 1.02f), new Vector2(1300, 560), FarHill);
        Ellipse("NearHill", parent, new Vector2(0.55f, 1.08f), new Vector2(1900, 520), NearHill);
    }

    private static void BuildTitle(RectTransform parent)
    {
        var shadow = Label("TitleShadow", parent, new Vector2(0.5f, 0.3f), Shadow, outline: 0);
        shadow.AnchoredPosition = new Vector2(0, 14);
        Label("Title", parent, new Vector2(0.5f, 0.3f), Color.White, outline: 10);

        // A coin above the title, the one thing every level pays.
        var rim = Ellipse("Coin", parent, new Vector2(0.5f, 0.19f), new Vector2(132, 132), CoinRim);
        var face = Ellipse("CoinFace", rim, new Vector2(0.5f, 0.5f), new Vector2(104, 104), Coin);
        var shine = Element("CoinShine", face);
        shine.AnchorMin = shine.AnchorMax = new Vector2(0.36f, 0.32f);
        shine.SizeDelta = new Vector2(30, 30);
        Paint(shine, Color.FromHex("#FFFFFFCC")).Shape = ImageShape.Ellipse;
    }

    private static RectTransform Label(string name, RectTransform parent, Vector2 anchor, Color color, float outline)
    {
        var rect = Element(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = new Vector2(1000, 220);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = Title;
        text.FontSize = TitleSize;
        text.Bold = true;
        text.Color = color;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.WordWrap = false;
        text.OutlineColor = Ink;
        text.OutlineWidth = outline;
        text.RaycastTarget = false;
        return rect;
    }

    private static ProgressBar BuildBar(RectTransform parent)
    {
        var bar = Element("ProgressBar", parent);
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, BarTop);
        bar.SizeDelta = new Vector2(BarWidth, BarHeight);

        var shadow = Element("Shadow", bar);
        shadow.Stretch();
        shadow.AnchoredPosition = new Vector2(0, 10);
        Pill(shadow, Shadow);

        var track = Element("Track", bar);
        track.Stretch();
        var trackImage = Pill(track, Panel);
        trackImage.OutlineColor = Ink;
        trackImage.OutlineWidth = 6;

        var fill = Element("Fill", bar);
        fill.Stretch();
        fill.SizeDelta = new Vector2(-2 * BarInset, -2 * BarInset);
        var fillImage = Pill(fill, Fill);
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        fillImage.FillOrigin = ImageFillOrigin.Left;
        fillImage.OutlineColor = FillLip;
        fillImage.OutlineWidth = 4;

        var progressBar = bar.GameObject.AddComponent<ProgressBar>();
        progressBar.progressLine = fillImage;
        progressBar.ResetParams();
        return progressBar;
    }

    private static Image Pill(RectTransform rect, Color color)
    {
        var image = Paint(rect, color);
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = BarHeight;
        return image;
    }

    private static RectTransform Ellipse(string name, RectTransform parent, Vector2 anchor, Vector2 size, Color color)
    {
        var rect = Element(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        Paint(rect, color).Shape = ImageShape.Ellipse;
        return rect;
    }

    private static Image Paint(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static RectTransform Element(string name, RectTransform parent) => GameObject.CreateUi(name, parent).RectTransform;
}
