using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// The game's title art: sky, clouds and hills behind the title and its coin. The start scene shows
/// it while the run's services come up, and the loading scene shows it behind the loading bar.
/// </summary>
public static class SplashArt
{
    // Design data, in reference units of the 1080 × 1920 canvas.
    private const string Title = "Dropkeep";
    private const float TitleSize = 168;
    private const int SkyBands = 32;

    private static readonly Color SkyTop = GameSky.Top;
    private static readonly Color SkyBottom = GameSky.Bottom;
    private static readonly Color FarHill = Color.FromHex("#7CC576");
    private static readonly Color NearHill = Color.FromHex("#5AA85A");
    private static readonly Color Cloud = Color.FromHex("#FFFFFFE6");
    internal static readonly Color Ink = Color.FromHex("#2C3E50");
    internal static readonly Color Shadow = Color.FromHex("#00000040");
    private static readonly Color Coin = Color.FromHex("#F1C40F");
    private static readonly Color CoinRim = Color.FromHex("#B7950B");

    /// <summary>
    /// Design data: the game's canvases keep the design's width. Its screens are never wider than
    /// 9:16, so a canvas is always 1080 units wide and at least 1920 tall, and a taller window only
    /// gives the interface more height.
    /// </summary>
    public const float KeepWidth = 0;

    /// <summary>
    /// A screen canvas scaled from the 1080 × 1920 design (on a root interface object, or under
    /// <paramref name="parent"/>), drawn after the canvases of a lower <paramref name="sortOrder"/>.
    /// </summary>
    public static RectTransform CreateCanvas(string name, float matchWidthOrHeight = KeepWidth, Transform? parent = null, int sortOrder = 0)
    {
        var root = GameObject.CreateUi(name, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        canvas.SortOrder = sortOrder;
        return root.RectTransform;
    }

    public static void BuildBackdrop(RectTransform parent)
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

    public static void BuildTitle(RectTransform parent)
    {
        BuildTitleWords(parent, new Vector2(0.5f, 0.3f), Vector2.Zero);

        // A coin above the title, the one thing every level pays.
        var rim = Ellipse("Coin", parent, new Vector2(0.5f, 0.19f), new Vector2(132, 132), CoinRim);
        var face = Ellipse("CoinFace", rim, new Vector2(0.5f, 0.5f), new Vector2(104, 104), Coin);
        var shine = Element("CoinShine", face);
        shine.AnchorMin = shine.AnchorMax = new Vector2(0.36f, 0.32f);
        shine.SizeDelta = new Vector2(30, 30);
        Paint(shine, Color.FromHex("#FFFFFFCC")).Shape = ImageShape.Ellipse;
    }

    /// <summary>The game's name alone, over its shadow, centred <paramref name="offset"/> from <paramref name="anchor"/>.</summary>
    public static void BuildTitleWords(RectTransform parent, Vector2 anchor, Vector2 offset)
    {
        var shadow = Label("TitleShadow", parent, anchor, Shadow, outline: 0);
        shadow.AnchoredPosition = offset + new Vector2(0, 14);
        Label("Title", parent, anchor, Color.White, outline: 10).AnchoredPosition = offset;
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

    private static RectTransform Ellipse(string name, RectTransform parent, Vector2 anchor, Vector2 size, Color color)
    {
        var rect = Element(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        Paint(rect, color).Shape = ImageShape.Ellipse;
        return rect;
    }

    internal static Image Paint(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    internal static RectTransform Element(string name, RectTransform parent) => GameObject.CreateUi(name, parent).RectTransform;
}
