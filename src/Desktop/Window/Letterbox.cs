using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Window;

/// <summary>
/// The part of the window the picture fills: the whole window when its shape is one the game
/// supports, else the largest rectangle of the nearest supported shape, centred, on whole pixels so
/// the bars never shimmer at odd sizes. The engine's screen is this rectangle.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Fits the design's 9:16 picture.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, AspectRange.Portrait9x16);

    public static Letterbox Fit(int windowWidth, int windowHeight, AspectRange shapes)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var aspect = windowWidth / (double)windowHeight;
        int width = windowWidth, height = windowHeight;
        if (aspect > shapes.Widest)
            width = Math.Clamp((int)Math.Round(windowHeight * (double)shapes.Widest), 1, windowWidth);
        else if (aspect < shapes.Narrowest)
            height = Math.Clamp((int)Math.Round(windowWidth / (double)shapes.Narrowest), 1, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window pixel in the engine's screen coordinates (outside the picture it lies beyond its edges).</summary>
    public Vector2 WindowToScreen(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);

    public Vector2 ScreenToWindow(Vector2 screenPoint) => new(screenPoint.X + X, screenPoint.Y + Y);
}
