using System.Text;

namespace Dropkeep.Engine;

/// <summary>
/// Breaks styled spans into lines inside a rectangle and places their runs. Lines break at
/// spaces, next to East Asian characters and at line feeds; a word wider than the whole line is
/// broken between characters. A word styled in several spans stays one word.
/// </summary>
internal static class TextLayoutEngine
{
    public readonly record struct Settings(Rect Area, Color Color, float FontSize, bool Bold, bool WordWrap,
        HorizontalAlignment Horizontal, VerticalAlignment Vertical, ITextMeasurer Measurer);

    private readonly record struct Style(Color Color, bool Bold, float FontSize, string? LinkId);

    private enum Kind { Word, Space, Wide, LineFeed }

    private readonly record struct Token(string Text, Style Style, Kind Kind);

    public static TextLayout Layout(IReadOnlyList<TextSpan> spans, in Settings settings)
    {
        var tokens = Tokenize(spans, settings);
        if (tokens.Count == 0)
            return TextLayout.Empty;
        var lines = BreakLines(tokens, settings);
        return Place(lines, settings);
    }

    private static List<Token> Tokenize(IReadOnlyList<TextSpan> spans, in Settings settings)
    {
        var tokens = new List<Token>();
        foreach (var span in spans)
        {
            var color = span.Color is { } own ? own.WithAlpha(own.A * settings.Color.A) : settings.Color;
            var style = new Style(color, settings.Bold || span.Bold, span.FontSize ?? settings.FontSize, span.LinkId);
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
                    tokens.Add(new Token("\n", style, Kind.LineFeed));
                    i++;
                }
                else if (DefaultTextMeasurer.IsWide(c))
                {
                    tokens.Add(new Token(c.ToString(), style, Kind.Wide));
                    i++;
                }
                else
                {
                    var space = IsSpace(c);
                    var start = i;
                    while (i < text.Length && text[i] is not ('\n' or '\r') && IsSpace(text[i]) == space
                           && !DefaultTextMeasurer.IsWide(text[i]))
                        i++;
                    var piece = text[start..i];
                    tokens.Add(new Token(space ? piece.Replace('\t', ' ') : piece, style, space ? Kind.Space : Kind.Word));
                }
            }
        }
        return tokens;
    }

    private static bool IsSpace(char c) => c is ' ' or '\t';

    private static List<List<Token>> BreakLines(List<Token> tokens, in Settings settings)
    {
        var measurer = settings.Measurer;
        var limit = settings.WordWrap ? settings.Area.Width : float.PositiveInfinity;
        var lines = new List<List<Token>>();
        var line = new List<Token>();
        var x = 0f;
        var i = 0;
        while (i < tokens.Count)
        {
            var token = tokens[i];
            if (token.Kind == Kind.LineFeed)
            {
                lines.Add(TrimEnd(line));
                line = [];
                x = 0;
                i++;
                continue;
            }
            if (token.Kind == Kind.Space)
            {
                line.Add(token);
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
            if (x + wordWidth > limit && HasInk(line))
            {
                lines.Add(TrimEnd(line));
                line = [];
                x = 0;
            }
            if (x + wordWidth > limit)
            {
                x = PlaceByCharacters(tokens, i, end, limit, measurer, lines, ref line, x);
            }
            else
            {
                for (var j = i; j < end; j++)
                    line.Add(tokens[j]);
                x += wordWidth;
            }
            i = end;
        }
        lines.Add(TrimEnd(line));
        return lines;
    }

    /// <summary>Breaks a word too wide for a whole line between characters.</summary>
    private static float PlaceByCharacters(List<Token> tokens, int start, int end, float limit,
        ITextMeasurer measurer, List<List<Token>> lines, ref List<Token> line, float x)
    {
        var piece = new StringBuilder();
        for (var j = start; j < end; j++)
        {
            var token = tokens[j];
            for (var k = 0; k < token.Text.Length; k++)
            {
                var width = measurer.MeasureWidth(token.Text.AsSpan(k, 1), token.Style.FontSize, token.Style.Bold);
                if (x + width > limit && (piece.Length > 0 || HasInk(line)))
                {
                    if (piece.Length > 0)
                        line.Add(token with { Text = piece.ToString() });
                    piece.Clear();
                    lines.Add(TrimEnd(line));
                    line = [];
                    x = 0;
                }
                piece.Append(token.Text[k]);
                x += width;
            }
            if (piece.Length > 0)
                line.Add(token with { Text = piece.ToString() });
            piece.Clear();
        }
        return x;
    }

    private static bool HasInk(List<Token> line)
    {
        foreach (var token in line)
        {
            if (token.Kind != Kind.Space)
                return true;
        }
        return false;
    }

    private static List<Token> TrimEnd(List<Token> line)
    {
        while (line.Count > 0 && line[^1].Kind == Kind.Space)
            line.RemoveAt(line.Count - 1);
        return line;
    }

    private static float Width(Token token, ITextMeasurer measurer) =>
        measurer.MeasureWidth(token.Text, token.Style.FontSize, token.Style.Bold);

    private static TextLayout Place(List<List<Token>> lines, in Settings settings)
    {
        var measurer = settings.Measurer;
        var area = settings.Area;
        var placed = new List<(List<(string Text, Style Style, float Width)> Runs, float Width, float Height)>(lines.Count);
        var totalHeight = 0f;
        foreach (var line in lines)
        {
            var runs = new List<(string Text, Style Style, float Width)>();
            var height = line.Count == 0 ? measurer.LineHeight(settings.FontSize) : 0f;
            var start = 0;
            while (start < line.Count)
            {
                var style = line[start].Style;
                var end = start + 1;
                while (end < line.Count && line[end].Style == style)
                    end++;
                var text = end == start + 1 ? line[start].Text : Concat(line, start, end);
                runs.Add((text, style, measurer.MeasureWidth(text, style.FontSize, style.Bold)));
                height = MathF.Max(height, measurer.LineHeight(style.FontSize));
                start = end;
            }
            var width = 0f;
            foreach (var run in runs)
                width += run.Width;
            placed.Add((runs, width, height));
            totalHeight += height;
        }

        var top = area.Y + (area.Height - totalHeight) * Fraction(settings.Vertical);
        var result = new List<TextLine>(placed.Count);
        foreach (var (runs, width, height) in placed)
        {
            var left = area.X + (area.Width - width) * Fraction(settings.Horizontal);
            var textRuns = new List<TextRun>(runs.Count);
            var x = left;
            foreach (var (text, style, runWidth) in runs)
            {
                var runHeight = measurer.LineHeight(style.FontSize);
                textRuns.Add(new TextRun(text, style.Color, style.Bold, style.FontSize, style.LinkId,
                    new Rect(x, top + height - runHeight, runWidth, runHeight)));
                x += runWidth;
            }
            result.Add(new TextLine(textRuns, new Rect(left, top, width, height)));
            top += height;
        }
        return new TextLayout(result);
    }

    private static string Concat(List<Token> line, int start, int end)
    {
        var builder = new StringBuilder();
        for (var i = start; i < end; i++)
            builder.Append(line[i].Text);
        return builder.ToString();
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
