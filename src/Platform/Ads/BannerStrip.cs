/*
 * Draws a simulated banner as a strip on a canvas of its own and reports a press on it as a
 * notice. Create builds every part once, unsized and hidden; Present then fills in an
 * advertisement's words and colours, and SetShown switches the strip on or off. All sizes come
 * from LayOut, which runs on each update as well as after SetShown and returns early while the
 * strip's height and the canvas width are unchanged. The behaviour sits on the canvas root, not on
 * the strip it hides.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Platform.Notices;

namespace Dropkeep.Platform.Ads;

/// <summary>
/// The screen of a simulated banner: a labelled strip along one edge, as tall as the banner's
/// height in pixels whatever the canvas scale, with the product's icon, name and button.
/// </summary>
internal sealed class BannerStrip : Behavior
{
    private static readonly Color Background = Color.FromHex("#FFFFFF");
    private static readonly Color Rule = Color.FromHex("#D5D8DC");

    private BannerView _view = null!;
    private Canvas _canvas = null!;
    private RectTransform _strip = null!;
    /// <summary>
    /// Null until the first Present; SetShown and Press do nothing while it is.
    /// </summary>
    private AdCreative? _creative;
    /// <summary>
    /// The height and width of the last layout. The starting -1 matches no real size, so the first
    /// LayOut goes through.
    /// </summary>
    private float _laidOutHeight = -1;
    private float _laidOutWidth = -1;

    private RectTransform _rule = null!;
    private RectTransform _badge = null!;
    private Text _badgeText = null!;
    private Image _icon = null!;
    private RectTransform _iconRect = null!;
    private RectTransform _textArea = null!;
    private Text _headline = null!;
    private Text _tagline = null!;
    private RectTransform _button = null!;
    private Image _buttonImage = null!;
    private Text _buttonText = null!;

    /// <summary>
    /// Reads the strip's own active flag, so it is false from Build until a creative has been
    /// presented and shown.
    /// </summary>
    public bool IsShown => _strip.GameObject.ActiveSelf;

    /// <summary>The strip's height in canvas units, for the banner's height in pixels on the current screen.</summary>
    public float HeightInUnits => _view.GetHeightInPixels() / _canvas.ScaleFactor;

    public static BannerStrip Create(BannerView view) =>
        AdScreenKit.Screen<BannerStrip>("SimulatedBanner", AdScreenKit.BannerSortOrder, (strip, root) => strip.Build(view, root));

    /// <summary>
    /// Runs right after the component is added, before Create returns, and sets the fields that
    /// LayOut and SetShown read without null checks.
    /// </summary>
    private void Build(BannerView view, RectTransform root)
    {
        _view = view;
        _canvas = root.GameObject.GetComponent<Canvas>()!;
        // Vertical anchors count from the top: 1 is the bottom edge, 0 the top. Using the same
        // value for anchors and pivot makes the strip grow inward from its edge.
        var edge = view.Position == AdPosition.Bottom ? 1f : 0f;
        _strip = AdScreenKit.Element("Strip", root);
        _strip.AnchorMin = new Vector2(0, edge);
        _strip.AnchorMax = new Vector2(1, edge);
        _strip.Pivot = new Vector2(0.5f, edge);
        var background = AdScreenKit.Paint(_strip, Background);
        // A press on the banner stays on the banner, as it would on a phone.
        background.RaycastTarget = true;
        // One button covers the whole strip: the icon, labels and call to action painted below
        // take no raycasts, so a press on them lands on the background.
        _strip.GameObject.AddComponent<Button>().OnClick.AddListener(Press);

        // The line lies on the strip's inner side, hence 1 - edge: along its top for a bottom
        // banner.
        _rule = AdScreenKit.Element("Rule", _strip);
        _rule.AnchorMin = new Vector2(0, 1 - edge);
        _rule.AnchorMax = new Vector2(1, 1 - edge);
        _rule.Pivot = new Vector2(0.5f, 1 - edge);
        AdScreenKit.Paint(_rule, Rule);

        // From here on, unit sizes and font size 10 are placeholders that LayOut replaces. The
        // corner radius of 1 does matter: Paint picks the rounded shape only for a radius above
        // zero, and LayOut changes the radius but not the shape.
        _iconRect = AdScreenKit.Place("Icon", _strip, new Vector2(0, 0.5f), Vector2.One, new Vector2(0, 0.5f));
        _icon = AdScreenKit.Paint(_iconRect, Color.White, 1);
        _textArea = AdScreenKit.Element("Words", _strip);
        _textArea.AnchorMin = Vector2.Zero;
        _textArea.AnchorMax = Vector2.One;
        _textArea.Pivot = new Vector2(0, 0.5f);
        _headline = AdScreenKit.Label("Headline", _textArea, "", 10, AdScreenKit.Ink, bold: true, alignment: HorizontalAlignment.Left);
        _headline.WordWrap = false;
        _tagline = AdScreenKit.Label("Tagline", _textArea, "", 10, AdScreenKit.Muted, alignment: HorizontalAlignment.Left);
        _tagline.WordWrap = false;
        _button = AdScreenKit.Place("Button", _strip, new Vector2(1, 0.5f), Vector2.One, new Vector2(1, 0.5f));
        _buttonImage = AdScreenKit.Paint(_button, Color.White, 1);
        _buttonText = AdScreenKit.Label("Text", _button, "", 10, Color.White, bold: true);
        _buttonText.WordWrap = false;
        _badge = AdScreenKit.Place("AdBadge", _strip, new Vector2(0, 0), Vector2.One, new Vector2(0, 0));
        AdScreenKit.Paint(_badge, AdScreenKit.BadgeYellow, 1);
        _badgeText = AdScreenKit.Label("Text", _badge, "AD", 10, AdScreenKit.Ink, bold: true);
        _badgeText.WordWrap = false;
        _strip.GameObject.SetActive(false);
    }

    /// <summary>Shows a newly loaded advertisement (when <paramref name="shown"/>).</summary>
    public void Present(AdCreative creative, bool shown)
    {
        _creative = creative;
        _icon.Color = creative.Accent;
        _buttonImage.Color = creative.Accent;
        _buttonText.Value = creative.CallToAction;
        // Words are read here, so a language change shows only with the next Present.
        var words = AdNetwork.CurrentWords;
        _headline.Value = $"{(creative.IsTest ? words.TestAd : words.Marking)} · {creative.Title}";
        _tagline.Value = creative.Tagline;
        // New words need their sizes fitted again.
        _laidOutHeight = -1;
        // Lays out even when hidden, so a later SetShown(true) has everything in place.
        SetShown(shown);
    }

    public void SetShown(bool shown)
    {
        if (_creative is null)
            return;
        _strip.GameObject.SetActive(shown);
        LayOut();
    }

    protected override void OnUpdate() => LayOut();

    /// <summary>Sizes every part from the strip's height, which follows the screen and its density.</summary>
    private void LayOut()
    {
        var h = HeightInUnits;
        var width = _canvas.Size.X;
        // Exact comparison works because unchanged inputs give identical floats; either value
        // differing forces a new layout.
        if (h == _laidOutHeight && width == _laidOutWidth)
            return;
        _laidOutHeight = h;
        _laidOutWidth = width;
        _strip.SizeDelta = new Vector2(0, h);
        // The floor of one unit takes over once the strip is lower than 25 units.
        _rule.SizeDelta = new Vector2(0, MathF.Max(1, h * 0.04f));

        var margin = h * 0.14f;
        var iconSize = h * 0.72f;
        _iconRect.SizeDelta = new Vector2(iconSize, iconSize);
        _iconRect.AnchoredPosition = new Vector2(margin, 0);
        _icon.CornerRadius = iconSize * 0.22f;
        _badge.SizeDelta = new Vector2(h * 0.42f, h * 0.26f);
        _badge.AnchoredPosition = new Vector2(margin * 0.4f, margin * 0.4f);
        _badgeText.FontSize = h * 0.18f;

        // At a width of 1080 the 30% cap is 324 units, reached once the strip is taller than 135.
        var buttonWidth = MathF.Min(h * 2.4f, width * 0.3f);
        _button.SizeDelta = new Vector2(buttonWidth, h * 0.52f);
        _button.AnchoredPosition = new Vector2(-margin, 0);
        _buttonImage.CornerRadius = h * 0.26f;
        // Leaves 0.15 of the height free at each end of the label.
        _buttonText.FontSize = AdScreenKit.FitFontSize(_buttonText.Value, h * 0.22f, buttonWidth - h * 0.3f, bold: true);

        var textLeft = margin * 2 + iconSize;
        // With h = 150 and width = 1080: margin 21, icon 108, button 324, so text starts at 150
        // and is 1080 - (150 + 324 + 42) = 564 wide, ending one margin before the button.
        var textWidth = width - (textLeft + buttonWidth + margin * 2);
        _textArea.SizeDelta = new Vector2(-(textLeft + buttonWidth + margin * 2), 0);
        _textArea.AnchoredPosition = new Vector2(textLeft, 0);
        // The labels stretch with no size of their own, so these anchors alone set the bands:
        // headline in the upper half, tagline below.
        _headline.RectTransform.AnchorMax = new Vector2(1, 0.52f);
        _headline.RectTransform.AnchorMin = new Vector2(0, 0.08f);
        _headline.FontSize = AdScreenKit.FitFontSize(_headline.Value, h * 0.24f, textWidth, bold: true);
        _tagline.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        _tagline.RectTransform.AnchorMax = new Vector2(1, 0.9f);
        _tagline.FontSize = AdScreenKit.FitFontSize(_tagline.Value, h * 0.2f, textWidth, bold: false);
    }

    private void Press()
    {
        if (_creative is not null)
            SimulationNotices.Post("advertisement", $"banner pressed (a real one would open \u201c{_creative.Title}\u201d)");
    }
}
