using Dropkeep.Desktop.Rendering;
using Dropkeep.Game.Scenes.Art;
using Raylib_cs;

namespace Dropkeep.Desktop.Window;

/// <summary>
/// What the window shows around the picture: where its shape leaves bars beside or above the
/// picture, the game's sky runs on through them from the top of the window to its bottom, so a wide
/// window shows more sky instead of black.
/// </summary>
public static class WindowBars
{
    /// <summary>Clears the window for a frame whose picture fills <paramref name="picture"/>.</summary>
    public static void Clear(Letterbox picture)
    {
        Raylib.ClearBackground(GameWindow.BarColor);
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (picture.Width >= width && picture.Height >= height)
            return;
        Raylib.DrawRectangleGradientV(0, 0, width, height, GameSky.Top.ToRaylib(), GameSky.Bottom.ToRaylib());
    }
}
