namespace Dropkeep.Desktop.Window;

/// <summary>A rectangle of the desktop in screen pixels (a monitor's, or a window's), origin at the top left of the primary monitor.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>How many pixels the two rectangles share.</summary>
    public long Overlap(ScreenArea other)
    {
        long width = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long height = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? width * height : 0;
    }
}
