namespace Dropkeep.Desktop.Window;

/// <summary>Draws one frame's picture into the letterboxed part of the window (between begin and end of drawing).</summary>
public interface IFrameDrawer
{
    void Draw(Letterbox letterbox);
}
