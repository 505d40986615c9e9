using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Laid-out text: the lines to draw and the rectangles link hit tests use. Positions are in the
/// text element's own frame (canvas units, origin at its pivot).
/// </summary>
public sealed class TextLayout
{
    public static readonly TextLayout Empty = new([]);

    public TextLayout(IReadOnlyList<TextLine> lines)
    {
        Lines = lines;
        var bounds = default(Rect);
        for (var i = 0; i < lines.Count; i++)
            bounds = i == 0 ? lines[i].Rect : Union(bounds, lines[i].Rect);
        Bounds = bounds;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The box around every line.</summary>
    public Rect Bounds { get; }

    /// <summary>The run under a point of the element's own frame, or none.</summary>
    public TextRun? RunAt(Vector2 localPoint)
    {
        for (var i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            if (!line.Rect.Contains(localPoint))
                continue;
            var runs = line.Runs;
            for (var j = 0; j < runs.Count; j++)
            {
                var rect = runs[j].Rect;
                // A run fills the whole height of its line for hit tests, so a smaller run on a
                // line with a larger one is as easy to hit as its neighbours.
                if (localPoint.X >= rect.X && localPoint.X < rect.XMax)
                    return runs[j];
            }
        }
        return null;
    }

    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
