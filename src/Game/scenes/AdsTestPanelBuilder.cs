using System.Numerics;
using Ads;
using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// The ads test panel, for trying each kind of advertisement by hand: a small card at the left edge,
/// above the game's windows and below the advertisements, kept for the whole run.
/// </summary>
public static class AdsTestPanelBuilder
{
    // Design data, in reference units of the 1080 × 1920 canvas.
    public const int SortOrder = 1400;
    private const float Margin = 24;
    // Below the title, above the hills.
    private const float PanelHeightShare = 0.6f;
    private static readonly Vector2 PanelSize = new(480, 690);
    private static readonly Vector2 ButtonSize = new(432, 110);
    private const float FirstButtonTop = 120;
    private const float ButtonPitch = 140;

    private static readonly Color Panel = Color.FromHex("#FFFFFFF5");
    private static readonly Color Secondary = Color.FromHex("#3498DB");
    private static readonly Color SecondaryLip = Color.FromHex("#21618C");
    private static readonly Color Primary = Color.FromHex("#2ECC71");
    private static readonly Color PrimaryLip = Color.FromHex("#1E9E55");
    private static readonly Color Muted = Color.FromHex("#7F8C8D");

    /// <summary>The buttons, top to bottom.</summary>
    public static readonly IReadOnlyList<string> ButtonLabels = ["Interstitial", "Start interstitial", "Rewarded video"];

    /// <summary>Where the centre of button <paramref name="index"/> lies on a canvas of <paramref name="canvasSize"/> units.</summary>
    public static Vector2 ButtonCentre(int index, Vector2 canvasSize) =>
        new(Margin + PanelSize.X / 2, canvasSize.Y * PanelHeightShare - PanelSize.Y / 2 + FirstButtonTop + ButtonSize.Y / 2 + index * ButtonPitch);

    public static TestAdmobController Build()
    {
        var root = SplashArt.CreateCanvas("AdsTestPanel");
        root.GameObject.GetComponent<Canvas>()!.SortOrder = SortOrder;
        World.KeepAcrossScenes(root.GameObject);

        Rounded(Place("PanelShadow", root, new Vector2(0, 14)), SplashArt.Shadow, 36);
        var panel = Place("Panel", root, Vector2.Zero);
        // Presses on the panel stay on it.
        Rounded(panel, Panel, 36).RaycastTarget = true;

        Line("Heading", panel, 24, 72, "Ads test", 44, SplashArt.Ink, bold: true);
        var tester = panel.GameObject.AddComponent<TestAdmobController>();
        Action[] actions = [tester.ShowAds, tester.ShowAdsStart, tester.ShowReward];
        for (var i = 0; i < actions.Length; i++)
        {
            var (face, lip) = i == actions.Length - 1 ? (Primary, PrimaryLip) : (Secondary, SecondaryLip);
            AddButton(panel, i, ButtonLabels[i], face, lip, actions[i]);
        }
        tester.resultText = Line("Result", panel, 545, 56, "Last result: none yet", 34, SplashArt.Ink, bold: false);
        var status = panel.GameObject.AddComponent<AdsTestStatus>();
        status.statusText = Line("Status", panel, 605, 50, "", 30, Muted, bold: false);
        return tester;
    }

    private static RectTransform Place(string name, RectTransform root, Vector2 offset)
    {
        var rect = SplashArt.Element(name, root);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, PanelHeightShare);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.SizeDelta = PanelSize;
        rect.AnchoredPosition = new Vector2(Margin, 0) + offset;
        return rect;
    }

    private static void AddButton(RectTransform panel, int index, string label, Color face, Color lip, Action onClick)
    {
        var top = FirstButtonTop + index * ButtonPitch;
        var lipRect = Box("ButtonLip" + index, panel, top + 10, ButtonSize);
        Pill(lipRect, lip);
        var rect = Box("Button" + index, panel, top, ButtonSize);
        var image = Pill(rect, face);
        image.RaycastTarget = true;
        var text = Label("Label", rect, label, 44, Color.White, bold: true);
        text.OutlineColor = SplashArt.Ink;
        text.OutlineWidth = 3;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
    }

    private static Image Pill(RectTransform rect, Color color) => Rounded(rect, color, rect.SizeDelta.Y / 2);

    private static Image Rounded(RectTransform rect, Color color, float cornerRadius)
    {
        var image = SplashArt.Paint(rect, color);
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = cornerRadius;
        return image;
    }

    private static Text Line(string name, RectTransform panel, float top, float height, string value, float size, Color color, bool bold) =>
        Label("Text", Box(name, panel, top, new Vector2(PanelSize.X - 2 * Margin, height)), value, size, color, bold);

    private static RectTransform Box(string name, RectTransform panel, float top, Vector2 size)
    {
        var rect = SplashArt.Element(name, panel);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(0, top);
        return rect;
    }

    private static Text Label(string name, RectTransform parent, string value, float size, Color color, bool bold)
    {
        var rect = SplashArt.Element(name, parent);
        rect.Stretch();
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
