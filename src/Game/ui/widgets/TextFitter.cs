using Dropkeep.Engine;

namespace UI.Widgets;

/// <summary>
/// Shrinks the text on its object until it fits its rectangle, never above the size it was given,
/// so longer translations stay inside their buttons. It checks again only when the words change.
/// </summary>
public sealed class TextFitter : Behavior
{
    public float minimumSize = 20;

    private TextGraphic? _text;
    private float _largestSize;
    private string? _fittedValue;
    private ITextMeasurer? _fittedMeasurer;

    protected override void OnCreate()
    {
        _text = GetComponent<TextGraphic>();
        _largestSize = _text?.FontSize ?? 0;
    }

    protected override void OnStart() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (_text is null)
            return;
        var measurer = Runtime.Current.Ui.TextMeasurer;
        if (ReferenceEquals(_fittedValue, _text.Value) && ReferenceEquals(_fittedMeasurer, measurer))
            return;
        _fittedValue = _text.Value;
        _fittedMeasurer = measurer;
        var area = _text.RectTransform.LocalRect;
        var size = _largestSize;
        _text.FontSize = size;
        while (size > minimumSize && !Fits(_text.Layout.Bounds, area))
        {
            size = MathF.Max(minimumSize, size * 0.92f);
            _text.FontSize = size;
        }
    }

    private static bool Fits(Rect bounds, Rect area) => bounds.Width <= area.Width + 0.5f && bounds.Height <= area.Height + 0.5f;
}
