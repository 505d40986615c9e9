using Dropkeep.Engine;

namespace Dropkeep.Desktop.Fonts;

/// <summary>
/// The interface's text metrics from the real fonts. Layout is in canvas units while glyphs are
/// drawn in pixels, so a measurer is made for one pixels-per-unit scale; the host sets a new one
/// when the scale changes, which also makes every text lay itself out again.
/// </summary>
public sealed class FontTextMeasurer(TextPainter painter, float pixelsPerUnit) : ITextMeasurer
{
    /// <summary>Line height as a multiple of the font size: room for accents above and descenders below.</summary>
    public const float LineSpacing = 1.25f;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        painter.MeasureWidth(text, fontSize * PixelsPerUnit, bold) / PixelsPerUnit;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
