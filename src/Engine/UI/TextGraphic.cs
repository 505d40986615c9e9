using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// What plain and rich texts share: the words, their look, and a layout (lines and runs) that the
/// host draws and link hit tests read, made with the interface's text measurer.
/// </summary>
public abstract class TextGraphic : Graphic
{
    private string _value = "";
    private float _fontSize = 36f;
    private float _outlineWidth;
    private TextLayout? _layout;
    private LayoutKey _layoutKey;
    private Color _layoutColor;

    /// <summary>The text as written (for a rich text, with its markup).</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(
            nameof(value), "A font size must be a positive number");
    }

    public bool Bold { get; set; }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Left;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    /// <summary>When off, only line feeds start new lines and long lines run past the rectangle.</summary>
    public bool WordWrap { get; set; } = true;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws no outline.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = MathF.Max(0, value);
    }

    public bool HasOutline => _outlineWidth > 0;

    /// <summary>
    /// The current layout in the element's own frame, laid out again (in place) whenever the text,
    /// its look, its rectangle's size or the measurer changes; a change of colour alone only recolours
    /// its runs.
    /// </summary>
    public TextLayout Layout
    {
        get
        {
            var measurer = Runtime.Current.Ui.TextMeasurer;
            var key = new LayoutKey(_value, _fontSize, Bold, HorizontalAlignment, VerticalAlignment, WordWrap,
                RectTransform.LocalRect, measurer);
            if (_layout is null || !key.Equals(_layoutKey))
            {
                _layout ??= new TextLayout();
                var settings = new TextLayoutEngine.Settings(key.Area, Color, _fontSize, Bold, WordWrap,
                    HorizontalAlignment, VerticalAlignment, measurer);
                TextLayoutEngine.ForThisThread.Layout(Spans(_value), settings, _layout);
                _layoutKey = key;
                _layoutColor = Color;
            }
            else if (Color != _layoutColor)
            {
                _layout.Recolor(Color);
                _layoutColor = Color;
            }
            return _layout;
        }
    }

    /// <summary>The text as styled spans.</summary>
    protected abstract IReadOnlyList<TextSpan> Spans(string value);

    /// <summary>The laid-out run under a screen point, or none (also when the text is on no canvas).</summary>
    public TextRun? RunAtScreenPoint(Vector2 screenPoint) =>
        Canvas is { } canvas ? RunAtCanvasPoint(canvas.ScreenToCanvas(screenPoint)) : null;

    public TextRun? RunAtCanvasPoint(Vector2 canvasPoint) =>
        Layout.RunAt(RectTransform.CanvasToLocal(canvasPoint));

    private readonly record struct LayoutKey(string Value, float FontSize, bool Bold, HorizontalAlignment Horizontal,
        VerticalAlignment Vertical, bool WordWrap, Rect Area, ITextMeasurer? Measurer);
}
