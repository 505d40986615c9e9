using System.Numerics;
using Dropkeep.Engine;

namespace UI.Widgets;

/// <summary>
/// Widens a button, up to <see cref="maxWidth"/>, until its label fits at the size it was given, so a
/// long word ("Überspringen", "Пропустить") is never set smaller than its neighbours' words. The
/// button keeps the edge nearest its anchor (a button anchored to the right grows to the left).
/// Only a label too long even for the widest button is set smaller. It looks again when the words
/// or the fonts change.
/// </summary>
public sealed class ButtonFitsLabel : Behavior
{
    public Text? label;
    public float maxWidth;
    public float minimumSize = 20;

    private RectTransform _button = null!;
    private float _width;
    private float _x;
    private float _size;
    private string? _fittedValue;
    private ITextMeasurer? _fittedMeasurer;

    protected override void OnCreate()
    {
        _button = GameObject.RectTransform;
        _width = _button.SizeDelta.X;
        _x = _button.AnchoredPosition.X;
        _size = label?.FontSize ?? 0;
    }

    protected override void OnStart() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (label is null)
            return;
        var measurer = Runtime.Current.Ui.TextMeasurer;
        if (ReferenceEquals(_fittedValue, label.Value) && ReferenceEquals(_fittedMeasurer, measurer))
            return;
        _fittedValue = label.Value;
        _fittedMeasurer = measurer;
        label.FontSize = _size;
        Resize(_width);
        // What the label lacks now is what the button must grow by.
        var lacking = label.Layout.Bounds.Width - label.RectTransform.LocalRect.Width;
        if (lacking > 0)
            Resize(MathF.Min(maxWidth, _width + lacking + 1));
        var size = _size;
        while (size > minimumSize && label.Layout.Bounds.Width > label.RectTransform.LocalRect.Width + 0.5f)
        {
            size = MathF.Max(minimumSize, size * 0.92f);
            label.FontSize = size;
        }
    }

    private void Resize(float width)
    {
        var anchor = _button.AnchorMin.X;
        _button.SizeDelta = new Vector2(width, _button.SizeDelta.Y);
        _button.AnchoredPosition = new Vector2(_x - (width - _width) * (anchor - 0.5f), _button.AnchoredPosition.Y);
    }

    /// <summary>The button's width now.</summary>
    public float Width => _button.SizeDelta.X;
}
