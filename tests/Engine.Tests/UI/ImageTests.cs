/*
 * Checks two rules for images: the fill amount is kept between 0 and 1, and fading through
 * IAlphaTarget leaves the rest of the graphic alone, for texts as well.
 */
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// NaN needs a row of its own because comparisons with it are false, so an ordinary clamp would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void TheFillAmountStaysBetweenNothingAndAll(float set, float expected)
    {
        using var harness = new EngineHarness();
        var image = UiBuilder.Image("bar", UiBuilder.Canvas(), 0, 0, 100, 10);
        image.FillMethod = ImageFillMethod.Horizontal;

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void FadingAnImageOrATextChangesOnlyTheOpacityOfItsColor()
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        var image = UiBuilder.Image("coin", canvas, 0, 0, 10, 10);
        image.Sprite = new Sprite("coin");
        image.Color = Color.FromHex("#FFCC00");
        var text = UiBuilder.Rect("label", canvas, 0, 0, 10, 10).GameObject.AddComponent<Text>();
        text.Color = Color.FromHex("#2ECC71");

        // Going through the interface takes the same way in for both types.
        foreach (IAlphaTarget target in new IAlphaTarget[] { image, text })
            target.Alpha = 0.25f;

        Assert.Equal(Color.FromHex("#FFCC00").WithAlpha(0.25f), image.Color);
        Assert.Equal(Color.FromHex("#2ECC71").WithAlpha(0.25f), text.Color);
        // Compared with a new sprite of the same name, so equal content is enough.
        Assert.Equal(new Sprite("coin"), image.Sprite);
    }
}
