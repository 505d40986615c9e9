namespace Dropkeep.Engine;

/// <summary>A plain text label: the value is shown exactly as written, angle brackets and all.</summary>
public sealed class Text : TextGraphic
{
    protected override IReadOnlyList<TextSpan> Spans(string value) => value.Length == 0 ? [] : [new TextSpan(value)];
}
