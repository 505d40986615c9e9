/*
 * Checks how the opacity of canvas groups reaches the graphics below them. One test nests groups
 * and compares an image's effective colour with the product of the opacities; the other follows
 * rich text from its parsed runs to the colour used for drawing.
 */
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.UI;

public class CanvasGroupTests
{
    /// <summary>
    /// For example, 0.5 * 0.4 * 0.5 = 0.1. The groups set to 2 and -1 must give 0 and not their raw
    /// product of -2.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0.8f, 0.8f)]
    [InlineData(new[] { 0.5f }, 1f, 0.5f)]
    [InlineData(new[] { 0.5f, 0.4f }, 1f, 0.2f)]
    [InlineData(new[] { 0.5f, 0.4f }, 0.5f, 0.1f)]
    [InlineData(new[] { 1f, 0f, 1f }, 1f, 0f)]
    [InlineData(new[] { 2f, -1f }, 1f, 0f)]
    public void GroupsMultiplyTheirOpacityDownTheHierarchy(float[] groupAlphas, float imageAlpha, float expected)
    {
        using var harness = new EngineHarness();
        Component parent = UiBuilder.Canvas();
        foreach (var alpha in groupAlphas)
        {
            var group = UiBuilder.Rect("group", parent, 0, 0, 100, 100).GameObject.AddComponent<CanvasGroup>();
            ((IAlphaTarget)group).Alpha = alpha;
            // The next group hangs under this one, which makes a chain instead of siblings.
            parent = group;
        }
        var image = UiBuilder.Image("image", parent, 0, 0, 10, 10);
        image.Color = Color.FromHex("#336699");
        ((IAlphaTarget)image).Alpha = imageAlpha;

        Assert.Equal(expected, image.EffectiveColor.A, 5);
        // Divides by the image's own opacity, so a row must not set that to 0.
        Assert.Equal(expected / imageAlpha, image.GroupAlpha, 5);
        Assert.Equal(image.Color with { A = 0 }, image.EffectiveColor with { A = 0 });
    }

    [Fact]
    public void TextRunsAreDrawnWithTheTextsTintAndGroupOpacity()
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        var group = UiBuilder.Rect("group", canvas, 0, 0, 400, 100).GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var text = group.GameObject.AddComponent<RichText>();
        text.Color = Color.White.WithAlpha(0.8f);
        text.Value = "<color=#FF000080>red</color>";

        var run = Assert.Single(Assert.Single(text.Layout.Lines).Runs);
        // The run already holds the tag's opacity, hex 80 or 128 / 255, times the text's tint. The
        // group's half comes in only through ToDrawColor.
        Assert.Equal(128 / 255f * 0.8f, run.Color.A, 4);
        Assert.Equal(128 / 255f * 0.8f * 0.5f, text.ToDrawColor(run.Color).A, 4);
        Assert.Equal(1f, text.ToDrawColor(run.Color).R);
    }
}
