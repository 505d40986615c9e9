/*
 * Checks how a canvas turns screen pixels into canvas units and how elements follow when the
 * screen changes size. The expected numbers rest on a reference of 1080 by 1920. A new screen size
 * is set on the device and reaches the canvas with the next harness step.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// A match of 0 uses the width ratio and 1 the height ratio. In between they blend by powers:
    /// at 0.5, ratios 1 and 1.25 give sqrt(1.25) = 1.118034, and for 1920 by 1080 the ratios 1.7778
    /// and 0.5625 cancel out to 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2400, 0f, 1f, 1080f, 2400f)]
    [InlineData(1080, 2400, 1f, 1.25f, 864f, 1920f)]
    [InlineData(1080, 2400, 0.5f, 1.118034f, 965.9843f, 2146.6306f)]
    [InlineData(1920, 1080, 0.5f, 1f, 1920f, 1080f)]
    public void TheCanvasScalesTheReferenceResolutionToTheScreen(
        int screenWidth, int screenHeight, float match, float scale, float unitsWide, float unitsHigh)
    {
        using var harness = new EngineHarness();
        harness.Runtime.Device.SetScreenSize(screenWidth, screenHeight);
        var canvas = UiBuilder.Canvas();
        canvas.MatchWidthOrHeight = match;
        harness.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(screenWidth, canvas.PixelWidth);
        Assert.Equal(screenHeight, canvas.PixelHeight);
        var root = canvas.RectTransform;
        Assert.Equal(unitsWide, root.SizeDelta.X, 2);
        Assert.Equal(unitsHigh, root.SizeDelta.Y, 2);
        Assert.Equal(Vector2.Zero, root.Pivot);
        Assert.Equal(Vector2.Zero, root.AnchorMin);
        Assert.Equal(Vector2.Zero, root.AnchorMax);
        // Pixel height over size-delta height is how screen pixels turn into canvas units.
        Assert.Equal(1 / scale, root.SizeDelta.Y / canvas.PixelHeight, 4);
    }

    [Fact]
    public void AScreenResizeReachesTheCanvasOnTheNextFrameAndMovesElementsOnScreen()
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        var corner = GameObject.CreateUi("bottom right", canvas.Transform).RectTransform;
        // Anchors and pivot at One tie the element to the corner with the highest x and y, so it
        // must move when that corner does.
        corner.AnchorMin = Vector2.One;
        corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100, 50);
        var image = corner.GameObject.AddComponent<Image>();

        // At scale 0.5 the 100 by 50 units cover 50 by 25 pixels and end at 540 and 960.
        Assert.Equal(new Rect(490, 935, 50, 25), image.ScreenRect);

        harness.Runtime.Device.SetScreenSize(1080, 2400);
        harness.Step();

        Assert.Equal(new Rect(980, 2350, 100, 50), image.ScreenRect);
        // The local origin is the pivot, so it must land exactly on the screen's far corner.
        Assert.Equal(new Vector2(1080, 2400), Vector2.Transform(new Vector2(0, 0), image.LocalToScreen));
    }
}
