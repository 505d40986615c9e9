using System.Numerics;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the design size fills the window
    [InlineData(1000, 960, 230, 0, 540, 960)]   // too wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // too tall: bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)]      // one spare column: no half-pixel offset
    [InlineData(301, 777, 0, 121, 301, 535)]    // odd sizes land on whole pixels
    public void ThePictureIsTheLargestCenteredPortraitRectangle(int windowWidth, int windowHeight, int x, int y, int width, int height) =>
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));

    [Theory]
    [InlineData(540, 1200, 0, 0, 540, 1200)]    // taller than the design but supported: the whole window
    [InlineData(540, 1500, 0, 120, 540, 1260)]  // taller than the tallest: bars above and below
    [InlineData(1280, 720, 437, 0, 405, 720)]   // wider than the widest: bars beside
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void AWindowOfASupportedShapeIsFilledAndOthersGetTheNearestSupportedShape(int windowWidth, int windowHeight,
        int x, int y, int width, int height) =>
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight, new AspectRange(9f / 21f, 9f / 16f)));

    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(1280, 720, 405, 720)]
    public void TheGamesScenesGetAPictureOfTheirOwnShapeFromEveryWindow(int windowWidth, int windowHeight, int width, int height)
    {
        var picture = Letterbox.Fit(windowWidth, windowHeight, Dropkeep.Game.Scenes.StartSceneBuilder.Shapes);
        Assert.Equal((width, height), (picture.Width, picture.Height));
    }

    [Theory]
    [InlineData(230, 0, 0, 0)]
    [InlineData(500, 480, 270, 480)]
    [InlineData(100, 10, -130, 10)]   // a click on a bar lies outside the screen, never on its edge
    public void WindowPixelsMapToScreenPixelsThroughTheBars(float windowX, float windowY, float screenX, float screenY)
    {
        var letterbox = Letterbox.Fit(1000, 960);
        Assert.Equal(new Vector2(screenX, screenY), letterbox.WindowToScreen(new Vector2(windowX, windowY)));
        Assert.Equal(new Vector2(windowX, windowY), letterbox.ScreenToWindow(new Vector2(screenX, screenY)));
    }
}
