/*
 * Checks the two readings of tagged text: Parse, which yields styled spans, and StripTags, which
 * yields the readable text alone. Span lists are compared as one string built by Describe, which
 * uses Hex for the colour channels, so that a row shows text and styles together.
 */
using System.Globalization;

namespace Dropkeep.Engine.Tests.UI;

public class RichTextMarkupTests
{
    /// <summary>
    /// Closing a tag brings back the enclosing style, so c is red again after the blue b, and
    /// closers with nothing open vanish. Spaces in the expected strings count: a span's own
    /// trailing space comes before the joining one.
    /// </summary>
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("a<color=#FF0000>red</color>b", "a / red #FF0000FF / b")]
    [InlineData("<#0099ff>blue</color>", "blue #0099FFFF")]
    [InlineData("<color=#11223344>see-through</color>", "see-through #11223344")]
    [InlineData("<color=red>named</color> <color=\"#00FF00\">quoted</color>", "named #FF0000FF /   / quoted #00FF00FF")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "a #FF0000FF / b #0000FFFF / c #FF0000FF / d")]
    [InlineData("<b>bold <size=50>big</size></b> after", "bold  bold / big bold 50 /  after")]
    [InlineData("<link=https://example.com/p><#0099ff>words</color></link>", "words #0099FFFF link=https://example.com/p")]
    [InlineData("<link=\"id 7\">x</link>y", "x link=id 7 / y")]
    [InlineData("</color></b>stray closers", "stray closers")]
    public void MarkupBecomesStyledSpans(string markup, string expected)
    {
        Assert.Equal(expected, Describe(RichTextMarkup.Parse(markup)));
    }

    [Theory]
    [InlineData("<i>slanted</i>")]
    [InlineData("2<3 and 5>4")]
    [InlineData("<color=nonsense>x")]
    [InlineData("<#12345>x")]
    [InlineData("<size=big>x")]
    [InlineData("<link=>x")]
    [InlineData("a < b")]
    [InlineData("<>")]
    public void UnknownOrMalformedTagsAreShownAsWritten(string markup)
    {
        // A rejected tag must neither split the text nor set a style, hence one span equal to one
        // made from the markup alone.
        var span = Assert.Single(RichTextMarkup.Parse(markup));
        Assert.Equal(markup, span.Text);
        Assert.Equal(new TextSpan(markup), span);
    }

    [Fact]
    public void StrippingTagsLeavesTheReadableText()
    {
        Assert.Equal("Read the policy <here>",
            RichTextMarkup.StripTags("Read <b>the</b> <link=u><#0099ff>policy</color></link> <here>"));
    }

    /// <summary>
    /// Attributes that are unset add nothing, so an unstyled span is described by its text alone.
    /// </summary>
    private static string Describe(IReadOnlyList<TextSpan> spans) => string.Join(" / ", spans.Select(span =>
    {
        var parts = new List<string> { span.Text };
        if (span.Color is { } color)
            parts.Add("#" + Hex(color.R) + Hex(color.G) + Hex(color.B) + Hex(color.A));
        if (span.Bold)
            parts.Add("bold");
        if (span.FontSize is { } size)
            parts.Add(size.ToString(CultureInfo.InvariantCulture));
        if (span.LinkId is { } link)
            parts.Add("link=" + link);
        return string.Join(' ', parts);
    }));

    /// <summary>
    /// A channel of 0.6 gives 153, written 99. Rounding comes before the cast, which would
    /// otherwise cut a value just under a whole number down by one.
    /// </summary>
    private static string Hex(float channel) => ((int)MathF.Round(channel * 255)).ToString("X2", CultureInfo.InvariantCulture);
}
