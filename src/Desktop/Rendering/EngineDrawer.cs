using Dropkeep.Desktop.Text;
using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// Draws what the engine holds, in this order: for each camera (lowest depth first) its world
/// shapes, particles and world labels; then the interface canvases over everything. Fonts and the
/// shader are loaded once, when the window opens.
/// </summary>
public sealed class EngineDrawer : IFrameDrawer, IDisposable
{
    private readonly Runtime _runtime;
    private readonly FontLibrary _fonts;
    private readonly TextPainter _text;
    private readonly FacetedShader _shader;
    private readonly ShapePass _shapes;
    private readonly WorldTextPass _worldText;

    public EngineDrawer(Runtime runtime, Action<string> warn)
    {
        _runtime = runtime;
        _fonts = new FontLibrary(new FontLocator(), warn);
        _text = new TextPainter(_fonts);
        _shader = new FacetedShader();
        if (!_shader.IsValid)
            warn("The graphics driver refused the shading program; shapes are drawn in flat colours.");
        _shapes = new ShapePass(_shader);
        _worldText = new WorldTextPass(_text);
    }

    public TextPainter Text => _text;

    public void Draw(Letterbox letterbox)
    {
        // A picture without cameras (an interface-only scene) stands on black, never on the bars' colour.
        Raylib.DrawRectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height, Raylib_cs.Color.Black);
        foreach (var camera in Camera.AllInDrawOrder)
        {
            if (camera.PixelWidth <= 0 || camera.PixelHeight <= 0)
                continue;
            var rect = CameraPass.WindowRect(camera, letterbox);
            // Each camera clears its own rectangle (colour and depth) and draws over what is beside it.
            Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
            var clear = camera.ClearColor.ToRaylib();
            Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
            Rlgl.ClearScreenBuffers();
            CameraPass.Begin(camera, letterbox);
            _shapes.Draw();
            CameraPass.End();
            ParticlePass.Draw(_runtime, camera, letterbox);
            _worldText.Draw(camera, letterbox);
            Raylib.EndScissorMode();
        }
        Raylib.BeginScissorMode(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height);
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        _shader.Dispose();
        _fonts.Dispose();
    }
}
