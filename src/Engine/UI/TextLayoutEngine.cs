using System.Text;

namespace Dropkeep.Engine;

/// <summary>
/// Breaks styled spans into lines inside a rectangle and places their runs. Lines break at
/// spaces, next to East Asian characters and at line feeds; a word wider than the whole line is
/// broken between characters. A word styled in several spans stays one word. Pieces of text are
/// kept as places in the spans' own strings, and the working lists are kept for the next layout,
/// so laying a text out again allocates nothing unless it needs more room than before.
/// </summary>
internal sealed class TextLayoutEngine
{
    public readonly record struct Settings(Rect Area, Color Color, float FontSize, bool Bold, bool WordWrap,
        HorizontalAlignment Horizontal, VerticalAlignment Vertical, ITextMeasurer Measurer);

    private readonly record struct Style(Color? OwnColor, bool Bold, float FontSize, string? LinkId);

    private enum Kind { Word, Space, Wide, LineFeed }

    /// <summary>A piece of a span's text: <see cref="Length"/> characters of <see cref="Source"/> from <see cref="Start"/>.</summary>
    private readonly record struct Token(string Source, int Start, int Length, Style Style, Kind Kind)
    {
        public ReadOnlySpan<char> Chars => Source.AsSpan(Start, Length);

        /// <summary>True when <paramref name="next"/> goes on right after this piece in the same string.</summary>
        public bool RunsOnInto(in Token next) => ReferenceEquals(Source, next.Source) && Start + Length == next.Start;
    }

    private readonly record struct PlacedRun(string Source, int Start, int Length, Style Style, float Width);

    /// <summary>A measured line: where its runs end in the run list, its width and its height.</summary>
    private readonly record struct PlacedLine(int RunsEnd, float Width, float Height);

    [ThreadStatic]
    private static TextLayoutEngine? _forThisThread;

    /// <summary>
    /// The working lists every text of this thread lays out with: they hold nothing between layouts,
    /// so one set serves all, and a text laid out for the first time (a window opening) makes only
    /// its own lines and runs.
    /// </summary>
    public static TextLayoutEngine ForThisThread => _forThisThread ??= new TextLayoutEngine();

    private readonly List<Token> _tokens = [];
    private readonly List<Token> _placed = [];
    private readonly List<int> _lineEnds = [];
    private readonly List<PlacedRun> _runs = [];
    private readonly List<PlacedLine> _lines = [];

    public void Layout(IReadOnlyList<TextSpan> spans, in Settings settings, TextLayout into)
    {
        into.Clear();
        _tokens.Clear();
        _placed.Clear();
        _lineEnds.Clear();
        Tokenize(spans, settings);
        if (_tokens.Count == 0)
            return;
        BreakLines(settings);
        Place(settings, into);
    }

    private void Tokenize(IReadOnlyList<TextSpan> spans, in Settings settings)
    {
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var style = new Style(span.Color, settings.Bold || span.Bold, span.FontSize ?? settings.FontSize, span.LinkId);
            var text = span.Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\r')
                {
                    i++;
                }
                else if (c == '\n')
                {
                    _tokens.Add(new Token(text, i, 1, style, Kind.LineFeed));
                    i++;
                }
                else if (DefaultTextMeasurer.IsWide(c))
                {
                    _tokens.Add(new Token(text, i, 1, style, Kind.Wide));
                    i++;
                }
                else
                {
                    var space = IsSpace(c);
                    var start = i;
                    while (i < text.Length && text[i] is not ('\n' or '\r') && IsSpace(text[i]) == space
                           && !DefaultTextMeasurer.IsWide(text[i]))
                        i++;
                    _tokens.Add(space ? SpaceToken(text, start, i - start, style) : new Token(text, start, i - start, style, Kind.Word));
                }
            }
        }
    }

    /// <summary>Tabs are laid out as spaces; only a stretch that has one needs a copy of its own.</summary>
    private static Token SpaceToken(string text, int start, int length, Style style)
    {
        var chars = text.AsSpan(start, length);
        return chars.Contains('\t')
            ? new Token(chars.ToString().Replace('\t', ' '), 0, length, style, Kind.Space)
            : new Token(text, start, length, style, Kind.Space);
    }

    private static bool IsSpace(char c) => c is ' ' or '\t';

    /// <summary>Fills <see cref="_placed"/> with the tokens line by line; <see cref="_lineEnds"/> marks where each line ends.</summary>
    private void BreakLines(in Settings settings)
    {
        var measurer = settings.Measurer;
        var limit = settings.WordWrap ? settings.Area.Width : float.PositiveInfinity;
        var tokens = _tokens;
        var x = 0f;
        var i = 0;
        while (i < tokens.Count)
        {
            var token = tokens[i];
            if (token.Kind == Kind.LineFeed)
            {
                EndLine();
                x = 0;
                i++;
                continue;
            }
            if (token.Kind == Kind.Space)
            {
                _placed.Add(token);
                x += Width(token, measurer);
                i++;
                continue;
            }
            // A word is every token up to the next break opportunity, whatever its styles.
            var end = i + 1;
            if (token.Kind == Kind.Word)
            {
                while (end < tokens.Count && tokens[end].Kind == Kind.Word)
                    end++;
            }
            var wordWidth = 0f;
            for (var j = i; j < end; j++)
                wordWidth += Width(tokens[j], measurer);
            if (x + wordWidth > limit && LineHasInk())
            {
                EndLine();
                x = 0;
            }
            if (x + wordWidth > limit)
            {
                x = PlaceByCharacters(i, end, limit, measurer, x);
            }
            else
            {
                for (var j = i; j < end; j++)
                    _placed.Add(tokens[j]);
                x += wordWidth;
            }
            i = end;
        }
        EndLine();
    }

    /// <summary>Breaks a word too wide for a whole line between characters.</summary>
    private float PlaceByCharacters(int start, int end, float limit, ITextMeasurer measurer, float x)
    {
        for (var j = start; j < end; j++)
        {
            var token = _tokens[j];
            var pieceStart = token.Start;
            for (var k = token.Start; k < token.Start + token.Length; k++)
            {
                var width = measurer.MeasureWidth(token.Source.AsSpan(k, 1), token.Style.FontSize, token.Style.Bold);
                if (x + width > limit && (k > pieceStart || LineHasInk()))
                {
                    if (k > pieceStart)
                        _placed.Add(token with { Start = pieceStart, Length = k - pieceStart });
                    pieceStart = k;
                    EndLine();
                    x = 0;
                }
                x += width;
            }
            if (token.Start + token.Length > pieceStart)
                _placed.Add(token with { Start = pieceStart, Length = token.Start + token.Length - pieceStart });
        }
        return x;
    }

    private int LineStart => _lineEnds.Count == 0 ? 0 : _lineEnds[^1];

    private bool LineHasInk()
    {
        for (var i = LineStart; i < _placed.Count; i++)
        {
            if (_placed[i].Kind != Kind.Space)
                return true;
        }
        return false;
    }

    /// <summary>Ends the current line, dropping the spaces at its end.</summary>
    private void EndLine()
    {
        var start = LineStart;
        while (_placed.Count > start && _placed[^1].Kind == Kind.Space)
            _placed.RemoveAt(_placed.Count - 1);
        _lineEnds.Add(_placed.Count);
    }

    private static float Width(in Token token, ITextMeasurer measurer) =>
        measurer.MeasureWidth(token.Chars, token.Style.FontSize, token.Style.Bold);

    private void Place(in Settings settings, TextLayout into)
    {
        var measurer = settings.Measurer;
        var area = settings.Area;
        _runs.Clear();
        _lines.Clear();
        var totalHeight = 0f;
        var start = 0;
        foreach (var end in _lineEnds)
        {
            var height = end == start ? measurer.LineHeight(settings.FontSize) : 0f;
            var width = 0f;
            for (var r = start; r < end;)
            {
                var runEnd = RunEnd(r, end);
                var style = _placed[r].Style;
                var (source, from, length) = RunText(r, runEnd);
                var runWidth = measurer.MeasureWidth(source.AsSpan(from, length), style.FontSize, style.Bold);
                _runs.Add(new PlacedRun(source, from, length, style, runWidth));
                width += runWidth;
                height = MathF.Max(height, measurer.LineHeight(style.FontSize));
                r = runEnd;
            }
            _lines.Add(new PlacedLine(_runs.Count, width, height));
            totalHeight += height;
            start = end;
        }

        var top = area.Y + (area.Height - totalHeight) * Fraction(settings.Vertical);
        var firstRun = 0;
        foreach (var (runsEnd, width, height) in _lines)
        {
            var left = area.X + (area.Width - width) * Fraction(settings.Horizontal);
            var line = into.AddLine(new Rect(left, top, width, height));
            var x = left;
            for (var r = firstRun; r < runsEnd; r++)
            {
                var (source, from, length, style, runWidth) = _runs[r];
                var runHeight = measurer.LineHeight(style.FontSize);
                into.AddRun(line).Set(source, from, length, style.OwnColor, settings.Color, style.Bold, style.FontSize,
                    style.LinkId, new Rect(x, top + height - runHeight, runWidth, runHeight));
                x += runWidth;
            }
            top += height;
            firstRun = runsEnd;
        }
    }

    /// <summary>A run is the tokens of one style in a row.</summary>
    private int RunEnd(int start, int lineEnd)
    {
        var style = _placed[start].Style;
        var end = start + 1;
        while (end < lineEnd && _placed[end].Style == style)
            end++;
        return end;
    }

    /// <summary>
    /// Where a run's characters stand: usually one stretch of a span's string. Only pieces that do not
    /// follow on in one string (a tab turned into a space, a carriage return left out, two spans of the
    /// same style) are joined into a new string.
    /// </summary>
    private (string Source, int Start, int Length) RunText(int start, int end)
    {
        var first = _placed[start];
        var length = first.Length;
        var contiguous = true;
        for (var i = start + 1; i < end; i++)
        {
            contiguous &= _placed[i - 1].RunsOnInto(_placed[i]);
            length += _placed[i].Length;
        }
        if (contiguous)
            return (first.Source, first.Start, length);
        var builder = new StringBuilder(length);
        for (var i = start; i < end; i++)
            builder.Append(_placed[i].Chars);
        return (builder.ToString(), 0, length);
    }

    private static float Fraction(HorizontalAlignment alignment) => alignment switch
    {
        HorizontalAlignment.Center => 0.5f,
        HorizontalAlignment.Right => 1f,
        _ => 0f,
    };

    private static float Fraction(VerticalAlignment alignment) => alignment switch
    {
        VerticalAlignment.Middle => 0.5f,
        VerticalAlignment.Bottom => 1f,
        _ => 0f,
    };
}
