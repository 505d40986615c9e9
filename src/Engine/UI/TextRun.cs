namespace Dropkeep.Engine;

/// <summary>
/// A piece of one laid-out line drawn in one style. <see cref="Rect"/> is in the text element's own
/// frame (canvas units, origin at its pivot, like <see cref="RectTransform.LocalRect"/>): its left
/// edge is where the pen starts, its top is where the glyphs' line box starts, its height is the
/// line height of <see cref="FontSize"/>. A run belongs to its text's layout and is rewritten in
/// place when the text is laid out again.
/// </summary>
public sealed class TextRun
{
    private string _source = "";
    private int _start;
    private int _length;
    private string? _text;
    private Color? _ownColor;

    /// <summary>The run's characters, read where they stand in the text (nothing is copied).</summary>
    public ReadOnlySpan<char> Chars => _source.AsSpan(_start, _length);

    /// <summary>The run's characters as a string; made on first use when the run is only part of its text.</summary>
    public string Text => _text ??= _start == 0 && _length == _source.Length ? _source : _source.Substring(_start, _length);

    public Color Color { get; private set; }
    public bool Bold { get; private set; }
    public float FontSize { get; private set; }
    public string? LinkId { get; private set; }
    public Rect Rect { get; private set; }

    internal void Set(string source, int start, int length, Color? ownColor, Color textColor, bool bold, float fontSize,
        string? linkId, Rect rect)
    {
        _source = source;
        _start = start;
        _length = length;
        _text = null;
        _ownColor = ownColor;
        Recolor(textColor);
        Bold = bold;
        FontSize = fontSize;
        LinkId = linkId;
        Rect = rect;
    }

    /// <summary>A colour of the run's own keeps it, with the text's opacity over it; otherwise the run takes the text's.</summary>
    internal void Recolor(Color textColor) =>
        Color = _ownColor is { } own ? own.WithAlpha(own.A * textColor.A) : textColor;
}
