/*
 * Checks how text is broken into lines and runs, aligned, laid out again after changes, and
 * searched for links under a screen point. Label builds a 20-unit RichText at a known canvas
 * position, and the tests read its Layout, whose lines hold runs of uniform style. The link tests
 * go one step further and turn a point in the label into a screen point, by way of
 * UiBuilder.Screen. Every test creates its EngineHarness before any interface object.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.UI;

/// <summary>
/// With the default metrics a 20-unit font advances 10 units per Latin character, 20 per East
/// Asian one, and its lines are 24 units apart.
/// </summary>
public class TextLayoutTests
{
    /// <summary>
    /// The visible text is 27 characters, 270 units at size 20, so a 200-unit label must wrap it.
    /// The break falls inside the link, which gives the link tests a piece on each of two lines.
    /// </summary>
    private const string PolicyText =
        "Read our <link=https://example.com/policy><#0099ff>privacy policy</color></link> now";

    /// <summary>
    /// At width 80, "one two" takes 70 and the space at the break is dropped. A word wider than the
    /// line is cut between characters: 40 units hold four letters. A change of style inside a word
    /// offers no break, so "bold" stays whole, and an empty line between line feeds is kept.
    /// </summary>
    [Theory]
    [InlineData("one two three", 200f, true, "one two three")]
    [InlineData("one two three", 80f, true, "one two|three")]
    [InlineData("one two three", 80f, false, "one two three")]
    [InlineData("abcdefghij", 40f, true, "abcd|efgh|ij")]
    [InlineData("a\nb", 200f, true, "a|b")]
    [InlineData("a\r\n\nb", 200f, true, "a||b")]
    [InlineData("日本語です", 40f, true, "日本|語で|す")]
    [InlineData("Go 日本", 50f, true, "Go 日|本")]
    [InlineData("<b>bo</b>ld word", 60f, true, "bold|word")]
    [InlineData("<size=40>big</size> small", 80f, true, "big|small")]
    public void LinesBreakAtSpacesEastAsianCharactersAndLineFeeds(string markup, float width, bool wrap, string expected)
    {
        using var harness = new EngineHarness();
        var text = Label(UiBuilder.Canvas(), markup, width, 300);
        text.WordWrap = wrap;

        // Runs are joined without a mark, so this compares line breaks only and not where the
        // styles divide a line.
        var lines = text.Layout.Lines.Select(line => string.Concat(line.Runs.Select(run => run.Text)));
        Assert.Equal(expected, string.Join('|', lines));
    }

    /// <summary>
    /// The line is 4 * 10 = 40 wide and 24 high. Centred in 200 x 100 it starts at (160 / 2, 76 /
    /// 2) = (80, 38); right and bottom use the whole remainder, (160, 76).
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0f, 0f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 80f, 38f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 160f, 76f)]
    public void LinesAreAlignedInsideTheRectangle(HorizontalAlignment horizontal, VerticalAlignment vertical,
        float x, float y)
    {
        using var harness = new EngineHarness();
        var text = Label(UiBuilder.Canvas(), "abcd", 200, 100);
        text.HorizontalAlignment = horizontal;
        text.VerticalAlignment = vertical;

        var line = Assert.Single(text.Layout.Lines);
        Assert.Equal(new Rect(x, y, 40, 24), line.Rect);
        Assert.Equal(line.Rect, Assert.Single(line.Runs).Rect);
    }

    [Fact]
    public void RunsOfALineSitOnItsBottomAndMixedSizesGrowTheLine()
    {
        using var harness = new EngineHarness();
        var text = Label(UiBuilder.Canvas(), "ab<size=40>CD</size>", 400, 100);

        var line = Assert.Single(text.Layout.Lines);
        Assert.Equal(new Rect(0, 0, 60, 48), line.Rect);
        // The taller run sets the line height, 48. The smaller one is 24 high, so it starts at y =
        // 48 - 24 = 24 to share the bottom edge, and the second run starts at x = 20, where the
        // first ends.
        Assert.Equal([new Rect(0, 24, 20, 24), new Rect(20, 0, 40, 48)], line.Runs.Select(run => run.Rect));
        Assert.Equal([20f, 40f], line.Runs.Select(run => run.FontSize));
    }

    [Fact]
    public void TheLayoutFollowsTheTextTheRectangleAndTheMeasurer()
    {
        using var harness = new EngineHarness();
        var text = Label(UiBuilder.Canvas(), "one two three", 200, 100);
        var first = text.Layout;
        // With nothing changed, a second read must return the same object; each later step changes
        // one input and expects the next read to reflect it.
        Assert.Same(first, text.Layout);

        text.RectTransform.SizeDelta = new Vector2(80, 100);
        Assert.Equal(2, text.Layout.Lines.Count);

        text.Value = "one";
        Assert.Equal("one", Assert.Single(Assert.Single(text.Layout.Lines).Runs).Text);

        harness.Runtime.Ui.TextMeasurer = new WideMeasurer();
        // The replacement measurer gives 3 * 20 = 60 wide and 2 * 20 = 40 high, which shows that
        // swapping it discards a layout already made.
        Assert.Equal(new Rect(0, 0, 60, 40), Assert.Single(text.Layout.Lines).Rect);
    }

    [Fact]
    public void ATextLaidOutAgainInPlaceMatchesAFreshLayoutAndMakesNoGarbage()
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        var counter = UiBuilder.Rect("counter", canvas, 0, 0, 80, 100).GameObject.AddComponent<Text>();
        counter.FontSize = 20;
        var fresh = UiBuilder.Rect("fresh", canvas, 0, 0, 80, 100).GameObject.AddComponent<Text>();
        fresh.FontSize = 20;
        const string Long = "one two three four";
        const string Short = "12";
        // Both texts are laid out once before measuring, so that whatever the first passes
        // allocate is not counted. The colour is parsed here for the same reason.
        counter.Value = Long;
        var layout = counter.Layout;
        counter.Value = Short;
        _ = counter.Layout;
        counter.Color = Color.White;
        var faded = Color.FromHex("#FF000080");

        // Only assignments and Layout reads belong between the two counter readings: an assertion,
        // a query or string building there would allocate on this thread and break the zero check.
        var before = GC.GetAllocatedBytesForCurrentThread();
        counter.Value = Long;
        _ = counter.Layout;
        counter.Color = faded;
        _ = counter.Layout;
        counter.Value = Short;
        _ = counter.Layout;
        counter.Value = Long;
        _ = counter.Layout;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The layout object is the one from the first pass, refilled in place, so a reference kept
        // by a caller shows the newest text. Comparing it with a fresh element's layout catches
        // remains of the shorter text or the earlier colour.
        Assert.Same(layout, counter.Layout);
        fresh.Value = Long;
        fresh.Color = counter.Color;
        Assert.Equal(Describe(fresh.Layout), Describe(counter.Layout));
        Assert.Equal(["one two|three|four"], [string.Join('|', counter.Layout.Lines.Select(line => Assert.Single(line.Runs).Text))]);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Flattened to strings so that two layouts compare by content, element by element, and a
    /// failure names the run that differs.
    /// </summary>
    private static string[] Describe(TextLayout layout) =>
    [
        layout.Bounds.ToString(),
        .. layout.Lines.SelectMany(line => line.Runs.Select(run =>
            $"{line.Rect} {run.Text} {run.Rect} {run.Color} {run.Bold} {run.FontSize} {run.LinkId}")),
    ];

    [Fact]
    public void APlainTextShowsMarkupAsWritten()
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        var text = UiBuilder.Rect("label", canvas, 0, 0, 1000, 100).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "<b>5</b>";

        var run = Assert.Single(Assert.Single(text.Layout.Lines).Runs);
        Assert.Equal("<b>5</b>", run.Text);
        Assert.False(run.Bold);
    }

    /// <summary>
    /// Points are relative to the label. On the first line, the link covers x from 90 to 160; on
    /// the second, between y 24 and 48, it covers 0 to 60. So (80, 36) falls on the last word.
    /// </summary>
    [Theory]
    [InlineData("on the first line of the link", 120f, 12f, "https://example.com/policy")]
    [InlineData("on the second line of the link", 30f, 36f, "https://example.com/policy")]
    [InlineData("on the words before the link", 20f, 12f, null)]
    [InlineData("on the word after the link", 80f, 36f, null)]
    [InlineData("past the end of the first line", 180f, 12f, null)]
    [InlineData("below the text", 30f, 70f, null)]
    public void ALinkIsFoundUnderTheScreenPointWhereItIsDrawn(string where, float localX, float localY, string? link)
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        // "Read our privacy" fills the first line; "policy now" wraps to the second.
        var text = Label(canvas, PolicyText, 200, 100, x: 100, y: 200);
        Assert.Equal(["Read our |privacy", "policy| now"],
            text.Layout.Lines.Select(line => string.Join('|', line.Runs.Select(run => run.Text))));

        // The label stands at (100, 200) on the canvas, so its offset is added before the
        // conversion to screen coordinates.
        var screenPoint = UiBuilder.Screen(canvas, 100 + localX, 200 + localY);
        Assert.True(link == text.FindLinkAtScreenPoint(screenPoint), where);
    }

    [Fact]
    public void AClickOnALinkReachesTheTextsClickHandlerWithAPointThatFindsTheLink()
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        var text = Label(canvas, PolicyText, 200, 100, x: 100, y: 200);
        text.GameObject.AddComponent<LinkOpenerProbe>();

        // Less the label's offset these are (30, 36), on the link's second line, and (20, 12), on
        // the plain words before it. Only the first may open an address.
        harness.Click(UiBuilder.Screen(canvas, 130, 236));
        harness.Click(UiBuilder.Screen(canvas, 120, 212));

        Assert.Equal([new Uri("https://example.com/policy")], harness.Urls.Opened);
    }

    /// <summary>
    /// The size is fixed at 20 because the callers' widths count on 10 units per Latin character.
    /// </summary>
    private static RichText Label(Canvas canvas, string markup, float width, float height, float x = 0, float y = 0)
    {
        var text = UiBuilder.Rect("label", canvas, x, y, width, height).GameObject.AddComponent<RichText>();
        text.FontSize = 20;
        text.Value = markup;
        return text;
    }

    private sealed class LinkOpenerProbe : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData)
        {
            // The lookup gives null away from a link, and then nothing is opened.
            if (GetComponent<RichText>()!.FindLinkAtScreenPoint(eventData.ScreenPosition) is { } link)
                Device.OpenUrl(link);
        }
    }

    /// <summary>
    /// Differs from the default metrics in both directions, so that a layout made with the old
    /// measurer can't pass.
    /// </summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;
        public float LineHeight(float fontSize) => 2 * fontSize;
    }
}
