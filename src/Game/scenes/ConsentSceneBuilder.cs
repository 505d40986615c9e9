using System.Numerics;
using Dropkeep.Engine;
using PolicyPopup;
using QxTools;
using UI.Tweens;
using UI.Widgets;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// The privacy-consent scene, first in the build list: the title art's sky behind the policy popup,
/// with a portrait and a landscape layout of the popup, the popup's own text source and the manager
/// that shows it until the policy is accepted. The window may take any shape here, so the popup
/// fits a wide window as well as a tall one.
/// </summary>
public static class ConsentSceneBuilder
{
    public const string SceneName = "PrivacyPolicy";

    /// <summary>Design data: any shape from a tall phone's to a wide monitor's.</summary>
    public static readonly AspectRange Shapes = new(9f / 21f, 21f / 9f);

    // Design data, in units of a canvas scaled from 1080 × 1920 halfway between width and height, so
    // a landscape window's canvas is as tall as a portrait one's is wide.
    private const float FadeSeconds = 0.35f;
    private const float PanelRim = 6;

    private const float BadgeSize = 168;

    private static readonly Layout Portrait = new(
        Panel: new Vector2(880, 1100), HeaderTop: 100, HeaderHeight: 130, HeaderFont: 68,
        BodyWidth: 760, BodyTop: 240, BodyBottom: 250, BodyFont: 44, Button: new Vector2(520, 150), ButtonBottom: 70, ButtonFont: 60);

    private static readonly Layout Landscape = new(
        Panel: new Vector2(1360, 800), HeaderTop: 96, HeaderHeight: 110, HeaderFont: 64,
        BodyWidth: 1180, BodyTop: 210, BodyBottom: 196, BodyFont: 42, Button: new Vector2(480, 136), ButtonBottom: 48, ButtonFont: 56);

    public static void Build(Scene scene)
    {
        Device.ScreenAspects = Shapes;
        var canvas = SplashArt.CreateCanvas("PolicyCanvas", matchWidthOrHeight: 0.5f);
        SplashArt.BuildBackdrop(canvas);

        var popup = UiKit.Element("PolicyPopup", canvas);
        popup.Stretch();
        var fade = popup.GameObject.AddComponent<CanvasGroup>();
        fade.Alpha = 0;
        UiKit.Veil(popup);

        var view = popup.GameObject.AddComponent<PolicyView>();
        view.transitionCanvas = fade;
        view.transitionsDuration = FadeSeconds;
        view.windowPortrait = BuildWindow("PortraitWindow", popup, Portrait);
        view.windowLandscape = BuildWindow("LandscapeWindow", popup, Landscape);

        var texts = new GameObject("PolicyTexts").AddComponent<QxTextSource>();
        texts.resource = QxLocalizationManager.ResourceName;
        texts.runtimeLanguageDefinition = true;

        var configuration = PolicyConfiguration.Current(Runtime.Current.Resources);
        var manager = new GameObject(nameof(PolicyManager)).AddComponent<PolicyManager>();
        manager.textSource = texts;
        manager.view = view;
        manager.urlLink = configuration.UrlLink;
        manager.typeStyle = configuration.TypeStyle;
        manager.styles = [.. configuration.Styles];
    }

    private static PolicyWindow BuildWindow(string name, RectTransform parent, Layout layout)
    {
        var root = UiKit.Element(name, parent);
        root.Stretch();
        var window = root.GameObject.AddComponent<PolicyWindow>();

        var center = new Vector2(0.5f, 0.5f);
        var shadow = UiKit.Place("PanelShadow", root, center, layout.Panel, new Vector2(0, 18));
        UiKit.Paint(shadow, UiPalette.Shadow, ImageShape.RoundedRectangle, UiKit.PanelRadius);
        var panel = UiKit.Place("Panel", root, center, layout.Panel);
        window.windowImage = UiKit.Paint(panel, UiPalette.Panel, ImageShape.RoundedRectangle, UiKit.PanelRadius);
        window.windowImage.OutlineWidth = PanelRim;
        // The panel takes presses that miss its parts, so only the veil around it is "outside".
        window.windowImage.RaycastTarget = true;

        // A padlock on a badge astride the panel's top edge says what the popup is about at a glance.
        var top = new Vector2(0.5f, 0);
        var badge = UiKit.Place("Badge", panel, top, new Vector2(BadgeSize, BadgeSize));
        var badgeImage = UiKit.Paint(badge, UiPalette.Secondary, ImageShape.Ellipse);
        badgeImage.OutlineColor = UiPalette.SecondaryLip;
        badgeImage.OutlineWidth = PanelRim;
        UiKit.Picture("Lock", badge, "lock", new Vector2(0.5f, 0.5f), new Vector2(BadgeSize, BadgeSize) * 0.5f, Color.White);

        var header = Label("Header", panel, top, new Vector2(layout.BodyWidth, layout.HeaderHeight),
            new Vector2(0, layout.HeaderTop + layout.HeaderHeight / 2), layout.HeaderFont, bold: true);
        window.headerText = header;

        var bodyHeight = layout.Panel.Y - layout.BodyTop - layout.BodyBottom;
        var body = Label("MainText", panel, top, new Vector2(layout.BodyWidth, bodyHeight),
            new Vector2(0, layout.BodyTop + bodyHeight / 2), layout.BodyFont, bold: false);
        // Hit by presses, so a press on the policy's link reaches the opener.
        body.RaycastTarget = true;
        body.GameObject.AddComponent<LinkOpener>();
        window.mainText = body;

        var bottom = new Vector2(0.5f, 1);
        var buttonCenter = new Vector2(0, -layout.ButtonBottom - layout.Button.Y / 2);
        var buttonShadow = UiKit.Place("OkButtonShadow", panel, bottom, layout.Button, buttonCenter + new Vector2(0, UiKit.ButtonLip));
        UiKit.Paint(buttonShadow, UiPalette.Shadow, ImageShape.RoundedRectangle, layout.Button.Y / 2);
        var buttonRect = UiKit.Place("OkButton", panel, bottom, layout.Button, buttonCenter);
        var face = UiKit.Paint(buttonRect, UiPalette.Primary, ImageShape.RoundedRectangle, layout.Button.Y / 2);
        face.OutlineWidth = PanelRim;
        face.RaycastTarget = true;
        var button = buttonRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        buttonRect.GameObject.AddComponent<ButtonSqueezeTween>();
        window.okButton = button;
        var labelRect = UiKit.Element("Label", buttonRect);
        labelRect.Stretch();
        var okText = labelRect.GameObject.AddComponent<RichText>();
        Style(okText, layout.ButtonFont, bold: true);
        okText.OutlineColor = UiPalette.Ink;
        okText.OutlineWidth = 3;
        okText.RaycastTarget = false;
        window.okText = okText;

        root.GameObject.SetActive(false);
        return window;
    }

    private static RichText Label(string name, RectTransform parent, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize, bool bold)
    {
        var rect = UiKit.Place(name, parent, anchor, size, offset);
        var text = rect.GameObject.AddComponent<RichText>();
        Style(text, fontSize, bold);
        text.RaycastTarget = false;
        return text;
    }

    private static void Style(RichText text, float fontSize, bool bold)
    {
        text.FontSize = fontSize;
        text.Bold = bold;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
    }

    /// <summary>Where a layout puts its parts, in canvas units from the panel's edges.</summary>
    private sealed record Layout(Vector2 Panel, float HeaderTop, float HeaderHeight, float HeaderFont, float BodyWidth,
        float BodyTop, float BodyBottom, float BodyFont, Vector2 Button, float ButtonBottom, float ButtonFont);
}
