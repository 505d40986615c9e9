using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>
/// Building blocks of the simulated advertisements' screens: canvases above the game, rounded
/// panels, labels and pill buttons, in reference units of a 1080 × 1920 canvas.
/// </summary>
internal static class AdScreenKit
{
    // Above the game's windows; full-screen advertisements above the banner and the notices.
    public const int BannerSortOrder = 1500;
    public const int FullScreenSortOrder = 2000;

    public static readonly Vector2 Reference = new(1080, 1920);

    public static readonly Color Ink = Color.FromHex("#2C3E50");
    public static readonly Color Muted = Color.FromHex("#7F8C8D");
    public static readonly Color Panel = Color.FromHex("#FFFFFFF5");
    public static readonly Color Shadow = Color.FromHex("#00000040");
    public static readonly Color Shade = Color.FromHex("#0E1621F0");
    public static readonly Color BadgeYellow = Color.FromHex("#F4D03F");
    public static readonly Color Primary = Color.FromHex("#2ECC71");
    public static readonly Color PrimaryLip = Color.FromHex("#1E9E55");

    public static RectTransform CreateCanvas(string name, int sortOrder)
    {
        var root = GameObject.CreateUi(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = Reference;
        // The game's screens are never wider than the reference: keeping its width keeps every card whole.
        canvas.MatchWidthOrHeight = 0;
        World.KeepAcrossScenes(root);
        return root.RectTransform;
    }

    /// <summary>A screen: its behaviour on a canvas of its own, built by <paramref name="build"/> before its first frame.</summary>
    public static T Screen<T>(string name, int sortOrder, Action<T, RectTransform> build) where T : Behavior, new()
    {
        var root = CreateCanvas(name, sortOrder);
        var screen = root.GameObject.AddComponent<T>();
        build(screen, root);
        return screen;
    }

    public static RectTransform Element(string name, RectTransform parent) => GameObject.CreateUi(name, parent).RectTransform;

    /// <summary>An element of <paramref name="size"/> whose pivot sits at <paramref name="anchor"/> of its parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Place(string name, RectTransform parent, Vector2 anchor, Vector2 size, Vector2? pivot = null, Vector2 offset = default)
    {
        var rect = Element(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    public static RectTransform Stretched(string name, RectTransform parent, float inset = 0)
    {
        var rect = Element(name, parent);
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return rect;
    }

    public static Image Paint(RectTransform rect, Color color, float cornerRadius = 0, ImageShape? shape = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape ?? (cornerRadius > 0 ? ImageShape.RoundedRectangle : ImageShape.Rectangle);
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen shade that also keeps every press away from the game below.</summary>
    public static void Backdrop(RectTransform root, Color color) =>
        Paint(Stretched("Backdrop", root), color).RaycastTarget = true;

    /// <summary>A rounded panel over its soft shadow.</summary>
    public static RectTransform ShadowedPanel(string name, RectTransform parent, Vector2 anchor, Vector2 size, Color color, float cornerRadius)
    {
        var shadow = Place(name + "Shadow", parent, anchor, size, offset: new Vector2(0, 14));
        Paint(shadow, Shadow, cornerRadius);
        var panel = Place(name, parent, anchor, size);
        Paint(panel, color, cornerRadius);
        return panel;
    }

    public static Text Label(string name, RectTransform parent, string value, float fontSize, Color color,
        bool bold = false, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var text = Stretched(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.HorizontalAlignment = alignment;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A pill button with a darker lip below it and a white label with a dark outline.</summary>
    public static Button PillButton(string name, RectTransform parent, Vector2 anchor, Vector2 size, string label,
        Color face, Color lip, Action onClick, Vector2 offset = default)
    {
        var lipRect = Place(name + "Lip", parent, anchor, size, offset: offset + new Vector2(0, 10));
        Paint(lipRect, lip, size.Y / 2);
        var rect = Place(name, parent, anchor, size, offset: offset);
        var image = Paint(rect, face, size.Y / 2);
        image.RaycastTarget = true;
        var text = Label("Label", rect, label, size.Y * 0.4f, Color.White, bold: true);
        text.OutlineColor = Ink;
        text.OutlineWidth = 3;
        text.WordWrap = false;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The font size at most <paramref name="preferred"/> at which <paramref name="text"/> fits in <paramref name="width"/>.</summary>
    public static float FitFontSize(string text, float preferred, float width, bool bold)
    {
        var measured = Runtime.Current.Ui.TextMeasurer.MeasureWidth(text, preferred, bold);
        return measured <= width || measured <= 0 ? preferred : MathF.Max(1, preferred * width / measured);
    }

    /// <summary>The square in the top-right corner where a full-screen advertisement's close button (or its countdown) sits.</summary>
    public static RectTransform CloseCorner(string name, RectTransform root)
    {
        var size = FullScreenAdLayout.CloseButtonSize;
        var inset = FullScreenAdLayout.CloseButtonInset;
        return Place(name, root, new Vector2(1, 0), new Vector2(size, size), offset: new Vector2(-inset, inset));
    }

    /// <summary>The round close button of a full-screen advertisement, filling its corner.</summary>
    public static Button CloseButton(RectTransform corner, Action onClick)
    {
        var rect = Stretched("CloseButton", corner);
        var image = Paint(rect, Color.FromHex("#FFFFFFF0"), shape: ImageShape.Ellipse);
        image.RaycastTarget = true;
        image.OutlineColor = Ink;
        image.OutlineWidth = 4;
        var cross = Label("Cross", rect, "×", FullScreenAdLayout.CloseButtonSize * 0.7f, Ink, bold: true);
        cross.WordWrap = false;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The yellow "AD" badge and the marking beside it, along the top left of a screen: every screen says plainly that it is simulated.</summary>
    public static void MarkingRow(RectTransform parent, AdScreenWords words, string detail, Color textColor)
    {
        var badge = Place("AdBadge", parent, new Vector2(0, 0), new Vector2(96, 60), new Vector2(0, 0), new Vector2(48, 64));
        Paint(badge, BadgeYellow, 14);
        Label("Text", badge, "AD", 36, Ink, bold: true).WordWrap = false;
        var marking = Place("Marking", parent, new Vector2(0, 0), new Vector2(720, 60), new Vector2(0, 0), new Vector2(164, 64));
        var text = Label("Text", marking, detail.Length == 0 ? words.Marking : $"{words.Marking} · {detail}", 36, textColor,
            bold: true, alignment: HorizontalAlignment.Left);
        text.WordWrap = false;
    }

    /// <summary>Horizontal bands from <paramref name="top"/> to <paramref name="bottom"/>, fine enough to pass for a gradient.</summary>
    public static void Gradient(RectTransform parent, Color top, Color bottom, int bands = 24)
    {
        for (var band = 0; band < bands; band++)
        {
            var strip = Element("Band" + band, parent);
            strip.AnchorMin = new Vector2(0, (float)band / bands);
            strip.AnchorMax = new Vector2(1, (float)(band + 1) / bands);
            strip.SizeDelta = new Vector2(0, 2);
            Paint(strip, Color.Lerp(top, bottom, (band + 0.5f) / bands));
        }
    }

    /// <summary>The product's icon: a rounded tile in its colours with a bright disc on it.</summary>
    public static RectTransform Icon(string name, RectTransform parent, Vector2 anchor, float size, AdCreative creative)
    {
        var tile = Place(name, parent, anchor, new Vector2(size, size));
        var image = Paint(tile, creative.Accent, size * 0.22f);
        image.OutlineColor = Color.White;
        image.OutlineWidth = size * 0.04f;
        var disc = Place("Disc", tile, new Vector2(0.5f, 0.5f), new Vector2(size * 0.5f, size * 0.5f));
        Paint(disc, Color.White, shape: ImageShape.Ellipse);
        var core = Place("Core", disc, new Vector2(0.5f, 0.5f), new Vector2(size * 0.26f, size * 0.26f));
        Paint(core, creative.Deep, shape: ImageShape.Ellipse);
        return tile;
    }
}
