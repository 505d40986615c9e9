namespace Dropkeep.Engine;

/// <summary>A plain text label: the value is shown exactly as written, angle brackets and all.</summary>
public sealed class Text : TextGraphic
{
    // The one span is rewritten for each new value, so a changing text makes no list of its own.
    private readonly TextSpan[] _span = new TextSpan[1];

    protected override IReadOnlyList<TextSpan> Spans(string value)
    {
        if (value.Length == 0)
            return [];
        _span[0] = new TextSpan(value);
        return _span;
    }
}
