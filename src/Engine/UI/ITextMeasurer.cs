namespace Dropkeep.Engine;

/// <summary>
/// Glyph metrics for laying out text. The desktop host supplies one backed by its real fonts, so
/// that the lines it draws are the lines the engine hit-tests.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> set at <paramref name="fontSize"/>, in the same units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance from one line's top to the next line's top at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
