/*
 * Turns a marked-up string into a flat list of spans, each holding a stretch of text and the style
 * in force over it. Parse walks the string once and offers each bracketed piece to ParseState,
 * which either takes it as a tag and changes the open styles, or refuses it so that it stays in
 * the text. Pending text must be flushed before a style changes, because a span takes its style at
 * the moment of the flush.
 */
using System.Globalization;
using System.Text;

namespace Dropkeep.Engine;

/// <summary>
/// Reads inline markup into styled spans. Known tags: <c>&lt;color=#RRGGBB[AA]&gt;</c>,
/// <c>&lt;color=name&gt;</c>, <c>&lt;#RRGGBB[AA]&gt;</c> and <c>&lt;/color&gt;</c>; <c>&lt;b&gt;</c> and
/// <c>&lt;/b&gt;</c>; <c>&lt;size=N&gt;</c> and <c>&lt;/size&gt;</c>; <c>&lt;link=ID&gt;</c> and
/// <c>&lt;/link&gt;</c>. Tags nest; a closing tag ends the innermost open one of its kind (and is
/// dropped when none is open). Anything else in angle brackets is text and is shown as written.
/// </summary>
public static class RichTextMarkup
{
    /// <summary>
    /// Keys ignore case; a name missing here makes the whole colour tag show as text.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromHex("#000000"),
        ["white"] = Color.FromHex("#FFFFFF"),
        ["red"] = Color.FromHex("#FF0000"),
        ["green"] = Color.FromHex("#00FF00"),
        ["blue"] = Color.FromHex("#0000FF"),
        ["yellow"] = Color.FromHex("#FFFF00"),
        ["orange"] = Color.FromHex("#FF8000"),
        ["purple"] = Color.FromHex("#A020F0"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
    };

    public static IReadOnlyList<TextSpan> Parse(string? markup)
    {
        var spans = new List<TextSpan>();
        if (string.IsNullOrEmpty(markup))
            return spans;
        var state = new ParseState(spans);
        var i = 0;
        while (i < markup.Length)
        {
            var c = markup[i];
            if (c == '<')
            {
                var end = markup.IndexOf('>', i + 1);
                // A refused piece gives up only its '<', and the scan goes on from the next
                // character. In "1 < 2 <b>x" the first piece is " 2 <b", which is refused, yet <b>
                // is still found afterwards.
                if (end > i && state.TryApplyTag(markup.AsSpan(i + 1, end - i - 1)))
                {
                    i = end + 1;
                    continue;
                }
            }
            state.Text.Append(c);
            i++;
        }
        // The last stretch has no tag after it to flush it; styles left open simply run to the
        // end.
        state.Flush();
        return spans;
    }

    /// <summary>The text with every known tag removed, as it reads on screen.</summary>
    public static string StripTags(string? markup)
    {
        var spans = Parse(markup);
        var builder = new StringBuilder();
        foreach (var span in spans)
            builder.Append(span.Text);
        return builder.ToString();
    }

    private sealed class ParseState(List<TextSpan> spans)
    {
        /// <summary>
        /// The last entry is the innermost open value. Each kind has its own stack, so tags of
        /// different kinds may overlap instead of nesting strictly.
        /// </summary>
        private readonly List<Color> _colors = [];
        private readonly List<float> _sizes = [];
        private readonly List<string> _links = [];
        private int _boldDepth;

        public StringBuilder Text { get; } = new();

        /// <summary>
        /// Returns false without flushing or changing a style, so the caller can keep the piece as
        /// text.
        /// </summary>
        public bool TryApplyTag(ReadOnlySpan<char> tag)
        {
            if (tag.Length > 1 && tag[0] == '#')
                return TryParseColor(tag, out var hex) && Open(_colors, hex);
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                _boldDepth++;
                return true;
            }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                // Stopping at zero keeps a stray closing tag from cancelling a later <b>.
                _boldDepth = Math.Max(0, _boldDepth - 1);
                return true;
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                return Close(_colors);
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
                return Close(_sizes);
            if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
                return Close(_links);
            if (TryValue(tag, "color", out var colorText))
                return TryParseColor(colorText, out var color) && Open(_colors, color);
            if (TryValue(tag, "size", out var sizeText))
            {
                // Zero, negative, NaN and infinite sizes are refused, so layout gets only positive
                // finite ones.
                return float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                    && size > 0 && float.IsFinite(size) && Open(_sizes, size);
            }
            if (TryValue(tag, "link", out var linkText))
                return linkText.Length > 0 && Open(_links, linkText.ToString());
            return false;
        }

        public void Flush()
        {
            if (Text.Length == 0)
                return;
            // Null colour or size leaves the text's own in force.
            spans.Add(new TextSpan(Text.ToString(),
                _colors.Count > 0 ? _colors[^1] : null,
                _boldDepth > 0,
                _sizes.Count > 0 ? _sizes[^1] : null,
                _links.Count > 0 ? _links[^1] : null));
            Text.Clear();
        }

        private bool Open<T>(List<T> stack, T value)
        {
            Flush();
            stack.Add(value);
            return true;
        }

        /// <summary>
        /// Flushes even when nothing is open, so a stray closing tag can split text into two spans
        /// of equal style.
        /// </summary>
        private bool Close<T>(List<T> stack)
        {
            Flush();
            if (stack.Count > 0)
                stack.RemoveAt(stack.Count - 1);
            return true;
        }

        private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
        {
            value = default;
            // The length test guards the index after it and refuses an empty value such as
            // "size=". The '=' must directly follow the name, though spaces after it are trimmed.
            if (tag.Length <= name.Length + 1 || tag[name.Length] != '='
                || !tag[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase))
                return false;
            value = tag[(name.Length + 1)..].Trim();
            // Strips one matching pair of quotes; spaces inside them stay.
            if (value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0])
                value = value[1..^1];
            return true;
        }

        private static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
        {
            if (text.Length > 1 && text[0] == '#')
                return Color.TryParseHex(text.ToString(), out color);
            return NamedColors.TryGetValue(text.ToString(), out color);
        }
    }
}
