using Raylib_cs;

namespace Dropkeep.Desktop.Window;

/// <summary>
/// The window's icon, drawn here: the game's coin (a gold disc in a darker rim, with a white shine),
/// drawn large and scaled down so its edge is smooth. Drawing it touches no window, so it is done on
/// a worker while the window opens.
/// </summary>
public static class WindowIcon
{
    private const int DrawnSize = 256;
    public const int Size = 64;

    private static readonly Color Rim = new(183, 149, 11, 255);
    private static readonly Color Gold = new(241, 196, 15, 255);
    private static readonly Color Shine = new(255, 255, 255, 220);

    /// <summary>The icon as an image of <see cref="Size"/> pixels a side; the caller unloads it.</summary>
    public static Image Draw()
    {
        var image = Raylib.GenImageColor(DrawnSize, DrawnSize, Color.Blank);
        const int Center = DrawnSize / 2;
        Raylib.ImageDrawCircle(ref image, Center, Center, 120, Rim);
        Raylib.ImageDrawCircle(ref image, Center, Center, 98, Gold);
        // The shine: a white crescent on the upper left, left by a gold disc drawn over a white one.
        Raylib.ImageDrawCircle(ref image, 96, 92, 34, Shine);
        Raylib.ImageDrawCircle(ref image, 108, 104, 34, Gold);
        // The coin's stamp: a raised rim inside the edge.
        Raylib.ImageDrawCircleLines(ref image, Center, Center, 80, Rim);
        Raylib.ImageDrawCircleLines(ref image, Center, Center, 79, Rim);
        Raylib.ImageResize(ref image, Size, Size);
        return image;
    }
}
