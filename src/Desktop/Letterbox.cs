using System.Numerics;

namespace Dropkeep.Desktop;

/// <summary>
/// The part of the window the picture fills: the largest 9:16 rectangle that fits, centred, on
/// whole pixels so the bars never shimmer at odd sizes. The engine's screen is this rectangle.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width, height;
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = Math.Clamp((int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight), 1, windowWidth);
        }
        else
        {
            width = windowWidth;
            height = Math.Clamp((int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth), 1, windowHeight);
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window pixel in the engine's screen coordinates (outside the picture it lies beyond its edges).</summary>
    public Vector2 WindowToScreen(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);

    public Vector2 ScreenToWindow(Vector2 screenPoint) => new(screenPoint.X + X, screenPoint.Y + Y);
}
