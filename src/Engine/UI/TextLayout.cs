using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Laid-out text: the lines to draw and the rectangles link hit tests use. Positions are in the
/// text element's own frame (canvas units, origin at its pivot). Each text keeps one layout and
/// lays it out again in place, reusing its lines and runs (the line breaker's working lists are
/// shared by every text), so a text whose words change (a counter counting) makes no garbage once
/// it has held its longest words.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];
    private readonly List<TextLine> _linePool = [];
    private readonly List<TextRun> _runPool = [];
    private int _runsUsed;

    internal TextLayout()
    {
    }

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The box around every line.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>The run under a point of the element's own frame, or none.</summary>
    public TextRun? RunAt(Vector2 localPoint)
    {
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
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

    /// <summary>Gives every run the text's colour again (runs with a colour of their own keep it, under the text's opacity).</summary>
    internal void Recolor(Color textColor)
    {
        for (var i = 0; i < _runsUsed; i++)
            _runPool[i].Recolor(textColor);
    }

    internal void Clear()
    {
        _lines.Clear();
        _runsUsed = 0;
        Bounds = default;
    }

    internal TextLine AddLine(Rect rect)
    {
        if (_linePool.Count == _lines.Count)
            _linePool.Add(new TextLine());
        var line = _linePool[_lines.Count];
        line.Clear();
        line.Rect = rect;
        _lines.Add(line);
        Bounds = _lines.Count == 1 ? rect : Union(Bounds, rect);
        return line;
    }

    internal TextRun AddRun(TextLine line)
    {
        if (_runPool.Count == _runsUsed)
            _runPool.Add(new TextRun());
        var run = _runPool[_runsUsed++];
        line.Add(run);
        return run;
    }

    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
