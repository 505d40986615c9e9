using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// A text label that reads inline markup (see <see cref="RichTextMarkup"/>): colours, bold, sizes
/// and links. Links are found under a point from the same layout the host draws.
/// </summary>
public sealed class RichText : TextGraphic
{
    private string? _parsedValue;
    private IReadOnlyList<TextSpan> _spans = [];

    protected override IReadOnlyList<TextSpan> Spans(string value)
    {
        if (!ReferenceEquals(value, _parsedValue))
        {
            _spans = RichTextMarkup.Parse(value);
            _parsedValue = value;
        }
        return _spans;
    }

    /// <summary>The identifier of the link under a screen point, or none.</summary>
    public string? FindLinkAtScreenPoint(Vector2 screenPoint) => RunAtScreenPoint(screenPoint)?.LinkId;

    /// <summary>The identifier of the link under a point in canvas units, or none.</summary>
    public string? FindLinkAtCanvasPoint(Vector2 canvasPoint) => RunAtCanvasPoint(canvasPoint)?.LinkId;
}
