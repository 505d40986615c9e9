/*
 * Draws the window icon in memory and samples three pixels: a transparent corner, the exact gold
 * near the middle, and a mostly opaque rim whose red and green are both lower than the gold's.
 */
using Dropkeep.Desktop.Window;
using Raylib_cs;

namespace Dropkeep.Desktop.Tests;

public class WindowIconTests
{
    [Fact]
    public void TheIconIsTheRoundGoldCoinOnNothing()
    {
        var image = WindowIcon.Draw();
        try
        {
            Assert.Equal((WindowIcon.Size, WindowIcon.Size), (image.Width, image.Height));
            var corner = Raylib.GetImageColor(image, 1, 1);
            var middle = Raylib.GetImageColor(image, WindowIcon.Size / 2 + 6, WindowIcon.Size / 2 + 6);
            var edge = Raylib.GetImageColor(image, WindowIcon.Size / 2, 3);
            Assert.Equal(0, corner.A);
            Assert.Equal((241, 196, 15, 255), (middle.R, middle.G, middle.B, middle.A));
            Assert.True(edge.A > 200 && edge.R < middle.R && edge.G < middle.G, $"the rim is {edge}, not darker than the gold {middle}");
        }
        finally
        {
            // Raylib holds the pixels in unmanaged memory, so they are released even when an
            // assertion throws.
            Raylib.UnloadImage(image);
        }
    }
}
