using System.Numerics;
using Ads;
using Dropkeep.Engine;
using Managers.SoundSystem;
using QxTools;
using UI;
using UI.Tweens;
using UI.Widgets;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// Builds the interface's parts in the game's look: rounded panels with a soft shadow, labels with
/// a dark rim, pictures, and buttons with a darker lip below that squeeze when pressed. Sizes are
/// in reference units of the 1080 × 1920 canvas.
/// </summary>
public static class UiKit
{
    public const float PanelRadius = 36;
    public const float ButtonLip = 10;

    public static RectTransform Element(string name, RectTransform parent) => GameObject.CreateUi(name, parent).RectTransform;

    /// <summary>An element of a fixed size centred on <paramref name="anchor"/> of its parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Place(string name, RectTransform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = Element(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    public static Image Paint(RectTransform rect, Color color, ImageShape shape = ImageShape.Rectangle, float radius = 0)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Has <paramref name="area"/>, stretched over its parent, give up the banner zone along its
    /// bottom edge, so nothing it holds lies under the banner.
    /// </summary>
    public static RectTransform ClearOfBanner(RectTransform area)
    {
        area.Pivot = new Vector2(0.5f, 0);
        area.GameObject.AddComponent<AdmobBannerOffset>();
        return area;
    }

    /// <summary>A full-screen veil that dims what lies behind a window and catches presses meant for it.</summary>
    public static Image Veil(RectTransform parent)
    {
        var veil = Element("Veil", parent);
        veil.Stretch();
        var image = Paint(veil, UiPalette.Dim);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A white rounded panel over its shadow; children go on the returned panel.</summary>
    public static RectTransform Panel(string name, RectTransform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var shadow = Place(name + "Shadow", parent, anchor, size, offset + new Vector2(0, 16));
        Paint(shadow, UiPalette.Shadow, ImageShape.RoundedRectangle, PanelRadius);
        var panel = Place(name, parent, anchor, size, offset);
        Paint(panel, UiPalette.Panel, ImageShape.RoundedRectangle, PanelRadius);
        return panel;
    }

    /// <summary>A label filling <paramref name="rect"/>, centred, with a dark rim when <paramref name="outline"/> is above 0.</summary>
    public static Text Label(RectTransform rect, LabelText value, float size, Color color, bool bold = true, float outline = 0)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value.Words;
        if (value.Key is { } key)
            Localize(text, key);
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.OutlineColor = UiPalette.Ink;
        text.OutlineWidth = outline;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.RaycastTarget = false;
        return text;
    }

    public static Text Label(string name, RectTransform parent, Vector2 anchor, Vector2 size, LabelText value, float fontSize, Color color,
        Vector2 offset = default, bool bold = true, float outline = 0) =>
        Label(Place(name, parent, anchor, size, offset), value, fontSize, color, bold, outline);

    /// <summary>
    /// A window filling its parent: it starts hidden (its object inactive, its opacity 0), so every
    /// field can be set before its creation step, which runs when it is first shown.
    /// </summary>
    public static T Window<T>(string name, RectTransform parent, float fadeIn, float fadeOut = 0) where T : WindowController, new()
    {
        var rect = Element(name, parent);
        rect.Stretch();
        rect.GameObject.SetActive(false);
        rect.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        var window = rect.GameObject.AddComponent<T>();
        // The window's labels are listed here and filled in the player's language.
        rect.GameObject.AddComponent<GUILocalizationTool>();
        window.isAlphaFade = fadeIn > 0;
        window.showFadeDuration = fadeIn;
        window.hideFadeDuration = fadeOut;
        return window;
    }

    /// <summary>A coloured ribbon across the top edge of a panel, holding the window's heading.</summary>
    public static Text Ribbon(RectTransform panel, LabelText heading, ButtonStyle style, float width = 720)
    {
        var (face, lip) = Colors(style);
        var lipRect = Place("RibbonLip", panel, new Vector2(0.5f, 0), new Vector2(width, 150), new Vector2(0, ButtonLip));
        Paint(lipRect, lip, ImageShape.RoundedRectangle, 75);
        var ribbon = Place("Ribbon", panel, new Vector2(0.5f, 0), new Vector2(width, 150));
        Paint(ribbon, face, ImageShape.RoundedRectangle, 75);
        var textRect = Element("Heading", ribbon);
        textRect.Stretch();
        textRect.SizeDelta = new Vector2(-80, -20);
        var text = Label(textRect, heading, 80, Color.White, outline: 5);
        Fit(text);
        return text;
    }

    /// <summary>
    /// Has the text table fill <paramref name="label"/> with <paramref name="key"/>'s text in the
    /// player's language: through the localization tool of the screen it is on, or a localizer of
    /// its own outside any screen. It reads right from the first frame it is drawn.
    /// </summary>
    public static void Localize(TextGraphic label, string key)
    {
        if (ScreenOf(label.Transform) is { } screen)
        {
            Localized entry;
            if (label is RichText rich)
            {
                var richEntry = new LocalizedTextMP { key = key, text = rich };
                screen.localizedTextMPs = [.. screen.localizedTextMPs, richEntry];
                entry = richEntry;
            }
            else
            {
                var plainEntry = new LocalizedText { key = key, text = (Text)label };
                screen.localizedTexts = [.. screen.localizedTexts, plainEntry];
                entry = plainEntry;
            }
            entry.Localize();
            return;
        }
        var localizer = label.AddComponent<QxLocalizeMe>();
        localizer.code = key;
        localizer.Init();
    }

    private static GUILocalizationTool? ScreenOf(Transform? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<GUILocalizationTool>() is { } screen)
                return screen;
        }
        return null;
    }

    /// <summary>Lets a label shrink to fit its rectangle.</summary>
    public static Text Fit(Text text)
    {
        text.WordWrap = false;
        text.GameObject.AddComponent<TextFitter>();
        return text;
    }

    /// <summary>One of the host's drawn pictures ("coin", "heart", "lock", "hand", ...), tinted.</summary>
    public static Image Picture(string name, RectTransform parent, string picture, Vector2 anchor, Vector2 size, Color tint, Vector2 offset = default)
    {
        var image = Paint(Place(name, parent, anchor, size, offset), tint);
        image.Sprite = new Sprite(picture);
        return image;
    }

    /// <summary>
    /// A button with a darker lip, a label (and an optional picture before it), that squeezes when
    /// pressed and greys out while it cannot be pressed; <paramref name="clickSound"/> gives it the
    /// click sound. With <paramref name="growTo"/> the button widens up to that width where its label
    /// would not fit, instead of setting the label smaller.
    /// </summary>
    public static Button Button(string name, RectTransform parent, ButtonStyle style, Vector2 anchor, Vector2 size, LabelText label,
        Vector2 offset = default, string? picture = null, float fontSize = 52, bool clickSound = true, bool centerLabel = false,
        float growTo = 0)
    {
        var (face, lip) = Colors(style);
        var root = Place(name, parent, anchor, size, offset);
        var radius = MathF.Min(size.Y / 2, 48);
        var lipRect = Element("Lip", root);
        lipRect.Stretch();
        lipRect.AnchoredPosition = new Vector2(0, ButtonLip);
        var lipImage = Paint(lipRect, lip, ImageShape.RoundedRectangle, radius);
        var faceRect = Element("Face", root);
        faceRect.Stretch();
        var faceImage = Paint(faceRect, face, ImageShape.RoundedRectangle, radius);
        faceImage.RaycastTarget = true;
        if (size.X > size.Y * 1.6f)
        {
            // A soft glint along the top of wide buttons.
            var shine = Element("Shine", faceRect);
            shine.AnchorMin = Vector2.Zero;
            shine.AnchorMax = new Vector2(1, 0.4f);
            shine.SizeDelta = new Vector2(-1.4f * radius, -size.Y * 0.14f);
            shine.AnchoredPosition = new Vector2(0, size.Y * 0.1f);
            Paint(shine, Color.White.WithAlpha(0.16f), ImageShape.RoundedRectangle, size.Y);
        }

        var labelRect = Element("Label", faceRect);
        labelRect.Stretch();
        if (picture is not null && !label.IsEmpty)
        {
            var iconSize = size.Y * 0.56f;
            Picture("Icon", faceRect, picture, new Vector2(0, 0.5f), new Vector2(iconSize, iconSize), Color.White, new Vector2(size.Y * 0.55f, 0));
            // Beside the picture, or centred on the face with room kept for the picture on both sides.
            labelRect.SizeDelta = new Vector2(centerLabel ? -size.Y * 1.8f : -size.Y * 1.1f, 0);
            labelRect.AnchoredPosition = new Vector2(centerLabel ? 0 : size.Y * 0.45f, 0);
        }
        else if (picture is not null)
        {
            var iconSize = MathF.Min(size.X, size.Y) * 0.6f;
            Picture("Icon", faceRect, picture, new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize), Color.White);
        }
        else
        {
            labelRect.SizeDelta = new Vector2(-size.Y * 0.5f, 0);
        }
        if (!label.IsEmpty && growTo > size.X)
        {
            var text = Label(labelRect, label, fontSize, Color.White, outline: 3);
            text.WordWrap = false;
            var fitter = root.GameObject.AddComponent<ButtonFitsLabel>();
            fitter.label = text;
            fitter.maxWidth = growTo;
        }
        else if (!label.IsEmpty)
        {
            Fit(Label(labelRect, label, fontSize, Color.White, outline: 3));
        }

        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        // The look below greys the whole button out; the face alone is not tinted as well.
        button.DisabledColor = Color.White;
        var look = root.GameObject.AddComponent<ButtonDisabledLook>();
        look.button = button;
        look.face = faceImage;
        look.lip = lipImage;
        look.group = root.GameObject.AddComponent<CanvasGroup>();
        root.GameObject.AddComponent<ButtonSqueezeTween>();
        if (clickSound)
            root.GameObject.AddComponent<ButtonClickSound>();
        return button;
    }

    /// <summary>The text on a button made by <see cref="Button"/>.</summary>
    public static Text? LabelOf(Button button) => button.GameObject.GetComponentInChildren<Text>(includeInactive: true);

    private static (Color Face, Color Lip) Colors(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => (UiPalette.Secondary, UiPalette.SecondaryLip),
        ButtonStyle.Danger => (UiPalette.Danger, UiPalette.DangerLip),
        ButtonStyle.Quiet => (UiPalette.Quiet, UiPalette.QuietLip),
        ButtonStyle.Gold => (UiPalette.Gold, UiPalette.GoldLip),
        _ => (UiPalette.Primary, UiPalette.PrimaryLip),
    };
}
