/*
 * Builds two canvases in code: the showcase one and the busy one of the draw benchmark. Each
 * starts with Canvas, which sets the reference resolution its coordinates are written in; Element
 * then places a rectangle under a parent, and Rounded, Shape or Label puts a graphic on it and
 * returns that graphic for further settings. Build ends by handing its ring, bar, fading group and
 * pointer text to SandboxMotion, which changes them on every update.
 */
using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Sandbox;

/// <summary>The sandbox's interface: panels, texts in four scripts, rich text, pictures, fills, a fading group and a button.</summary>
public static class SandboxInterface
{
    /// <summary>
    /// Used for both anchors and the pivot, it makes a position the offset of the element's
    /// top-left corner from its parent's, with y growing downwards.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = Vector2.One;

    public static void Build()
    {
        var root = Canvas("Sandbox Canvas", SandboxLayout.Reference);

        // The anchors span the parent's width, so -80 is added to that width: 1080 - 80 = 1000, a
        // margin of 40 on each side. The shadow has the panel's size but sits 12 units lower (52
        // against 40), which leaves a strip of it below the panel.
        var shadow = Element("Panel Shadow", root, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 52), new(-80, 720));
        Rounded(shadow, new Color(0, 0, 0, 0.25f), 36).RaycastTarget = false;
        var panel = Element("Panel", root, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 40), new(-80, 720));
        Rounded(panel, new Color(1, 1, 1, 0.96f), 36);

        var title = Element("Title", root, TopLeft, TopLeft, TopLeft, SandboxLayout.TitlePosition, new(900, 90));
        Label(title, SandboxLayout.Title, SandboxLayout.TitleSize, SandboxLayout.PanelTextColor, bold: true);

        for (var i = 0; i < SandboxLayout.Greetings.Length; i++)
        {
            // Two columns, filled row by row: i = 3 gives column 1 and row 1, so (60 + 470, 170 +
            // 70) = (530, 240).
            var line = Element("Greeting " + i, root, TopLeft, TopLeft, TopLeft, new(60 + (i % 2) * 470, 170 + (i / 2) * 70), new(450, 64));
            Label(line, SandboxLayout.Greetings[i], 44, SandboxLayout.PanelTextColor);
        }

        var rich = Element("Rich", root, TopLeft, TopLeft, TopLeft, new(60, 320), new(960, 120));
        var richText = rich.GameObject.AddComponent<RichText>();
        richText.Value = "Coins <color=#F1C40F><b>340</b></color>, <size=30>small print</size>, <color=#E74C3C>red</color> and <b>bold</b> words wrap onto a second line";
        richText.FontSize = 40;
        richText.Color = SandboxLayout.PanelTextColor;

        var readout = Element("Pointer", root, TopLeft, TopLeft, TopLeft, new(60, 450), new(960, 60));
        var pointerText = Label(readout, "Pointer", 36, Color.FromHex("#3498DB"));

        // Pictures along the panel's foot, each one a named procedural picture.
        var names = new[] { "coin", "heart", "star", "lock", "check", "cross", "arrow" };
        for (var i = 0; i < names.Length; i++)
        {
            // Seven pictures of 100 at a step of 130: the last starts at 90 + 6 * 130 = 870 and
            // ends at 970, inside the panel's right edge at 1040. A longer list needs a smaller
            // step.
            var icon = Element("Icon " + names[i], root, TopLeft, TopLeft, TopLeft, new(90 + i * 130, 580), new(100, 100));
            var image = icon.GameObject.AddComponent<Image>();
            image.Sprite = new Sprite(names[i]);
            image.Color = names[i] switch { "heart" or "cross" => Color.FromHex("#E74C3C"), "check" => Color.FromHex("#2ECC71"), "star" => Color.FromHex("#F4D03F"), "lock" or "arrow" => Color.FromHex("#34495E"), _ => Color.White };
        }
        // The interface's smaller pictures, in a second row.
        var small = new[] { "hand", "gear", "home", "restart", "skip", "video", "speaker", "vibration", "picker", "shirt" };
        for (var i = 0; i < small.Length; i++)
        {
            // Ten pictures at a step of 96 end at 70 + 9 * 96 + 72 = 1006, and the row's foot at
            // 684 + 72 = 756 stays just above the panel's at 760.
            var icon = Element("Icon " + small[i], root, TopLeft, TopLeft, TopLeft, new(70 + i * 96, 684), new(72, 72));
            var image = icon.GameObject.AddComponent<Image>();
            image.Sprite = new Sprite(small[i]);
            image.Color = Color.FromHex("#34495E");
        }

        var ringBack = Element("Ring Back", root, TopLeft, TopLeft, TopLeft, new(60, 1250), new(150, 150));
        Shape(ringBack, Color.FromHex("#1C2833").WithAlpha(0.35f), ImageShape.Ellipse);
        // Same rectangle as the backing, so the dim ellipse shows where the ring is not filled.
        // The fill amount is left to SandboxMotion, as is the bar's below.
        var ringObject = Element("Ring", root, TopLeft, TopLeft, TopLeft, new(60, 1250), new(150, 150));
        var ring = Shape(ringObject, Color.FromHex("#9B59B6"), ImageShape.Ellipse);
        ring.FillMethod = ImageFillMethod.Radial;
        ring.FillOrigin = ImageFillOrigin.Top;
        ring.OutlineWidth = 6;
        ring.OutlineColor = Color.FromHex("#4A235A");

        var barBack = Element("Bar Back", root, TopLeft, TopLeft, TopLeft, new(250, 1295), new(500, 60));
        Rounded(barBack, Color.FromHex("#1C2833").WithAlpha(0.35f), 30);
        var barObject = Element("Bar", root, TopLeft, TopLeft, TopLeft, new(250, 1295), new(500, 60));
        var bar = Rounded(barObject, Color.FromHex("#2ECC71"), 30);
        bar.FillMethod = ImageFillMethod.Horizontal;

        var group = Element("Fading Group", root, TopLeft, TopLeft, TopLeft, new(790, 1250), new(230, 150));
        var fading = group.GameObject.AddComponent<CanvasGroup>();
        Rounded(group, Color.FromHex("#3498DB"), 24).OutlineWidth = 0;
        // Anchored corner to corner with no offset or extra size, the label takes the group's full
        // 230 by 150, and centring the text in it centres it in the group.
        var groupLabel = Element("Fading Label", group, TopLeft, BottomRight, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fadingText = Label(groupLabel, "Fading group", 34, Color.White, bold: true);
        fadingText.HorizontalAlignment = HorizontalAlignment.Center;
        fadingText.VerticalAlignment = VerticalAlignment.Middle;

        BuildButton(root);

        // Anchors and pivot share the bottom-right corner, so the negative inset moves the badge
        // up and left: at the reference size it covers 920 to 1040 across and 1760 to 1880 down.
        var corner = Element("Corner Badge", root, BottomRight, BottomRight, BottomRight,
            new(-SandboxLayout.CornerInset, -SandboxLayout.CornerInset), new(SandboxLayout.CornerSize, SandboxLayout.CornerSize));
        Rounded(corner, SandboxLayout.CornerColor, 24);

        var motion = root.GameObject.AddComponent<SandboxMotion>();
        motion.ring = ring;
        motion.bar = bar;
        motion.fadingGroup = fading;
        motion.pointerReadout = pointerText;
    }

    /// <summary>
    /// The button is two plates of one size, the dark lip 10 units lower than the face, so the lip
    /// shows as an edge below it. Lip and label are no raycast targets, which leaves the face as
    /// the graphic that takes the pointer.
    /// </summary>
    private static void BuildButton(RectTransform root)
    {
        var centerBottom = new Vector2(0.5f, 1f);
        var lip = Element("Button Lip", root, centerBottom, centerBottom, centerBottom, new(0, -230), new(520, 150));
        Rounded(lip, Color.FromHex("#1E8449"), 40).RaycastTarget = false;
        var buttonRect = Element("Button", root, centerBottom, centerBottom, centerBottom, new(0, -240), new(520, 150));
        var face = Rounded(buttonRect, Color.FromHex("#2ECC71"), 40);
        var button = buttonRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var labelRect = Element("Button Label", buttonRect, TopLeft, BottomRight, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var label = Label(labelRect, "Press me", 52, Color.White, bold: true);
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.OutlineWidth = 3;
        label.OutlineColor = Color.FromHex("#145A32");
        label.RaycastTarget = false;
        var counter = buttonRect.GameObject.AddComponent<PressCounter>();
        counter.button = button;
        counter.label = label;
    }

    /// <summary>
    /// Turns the lists of BusyContent into elements one for one, so the amount of drawing is set
    /// there and not here. The canvas must stay 540 by 960, the units those lists are laid out in.
    /// </summary>
    public static void BuildBusy()
    {
        var root = Canvas("Busy Canvas", new Vector2(540, 960));
        foreach (var panel in BusyContent.Panels)
        {
            var element = Element("Busy panel", root, TopLeft, TopLeft, TopLeft, new(panel.Area.X, panel.Area.Y), new(panel.Area.Width, panel.Area.Height));
            Rounded(element, panel.Color, panel.Radius);
        }
        foreach (var item in BusyContent.Labels)
        {
            var element = Element("Busy label", root, TopLeft, TopLeft, TopLeft, item.Position, new(200, item.Size * 1.5f));
            var text = Label(element, item.Text, item.Size, item.Color);
            // Without wrapping a text stays on one line even when it is wider than its 200 units,
            // so the box height of one and a half font sizes (27 for size 18) is enough.
            text.WordWrap = false;
        }
    }

    private static RectTransform Canvas(string name, Vector2 reference)
    {
        var rootObject = GameObject.CreateUi(name);
        var canvas = rootObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = reference;
        return rootObject.RectTransform;
    }

    /// <summary>
    /// With equal anchors the size is the element's own; with anchors apart it is added to the span
    /// between them, so zero means as large as the parent and a negative value means a margin.
    /// </summary>
    private static RectTransform Element(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var element = GameObject.CreateUi(name, parent).RectTransform;
        element.AnchorMin = anchorMin;
        element.AnchorMax = anchorMax;
        element.Pivot = pivot;
        element.AnchoredPosition = position;
        element.SizeDelta = size;
        return element;
    }

    private static Image Rounded(RectTransform element, Color color, float radius)
    {
        var image = Shape(element, color, ImageShape.RoundedRectangle);
        image.CornerRadius = radius;
        return image;
    }

    private static Image Shape(RectTransform element, Color color, ImageShape shape)
    {
        var image = element.GameObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Alignment, wrapping and outline keep the engine's defaults; callers change them on the text
    /// returned.
    /// </summary>
    private static Text Label(RectTransform element, string value, float size, Color color, bool bold = false)
    {
        var text = element.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        return text;
    }
}
