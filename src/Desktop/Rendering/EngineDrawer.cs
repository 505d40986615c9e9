using Dropkeep.Desktop.Fonts;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// Draws what the engine holds, in this order: for each camera (lowest depth first) its world
/// shapes (through the first camera, what has held still comes from its kept picture and only what
/// moves is drawn), particles and world labels; then the interface canvases over everything. Fonts
/// are loaded once, when the window opens; the world's meshes and shaders when it is first drawn.
/// </summary>
public sealed class EngineDrawer : IFrameDrawer, IDisposable
{
    private readonly Runtime _runtime;
    private readonly FontLibrary _fonts;
    private readonly TextPainter _text;
    private readonly ShapePass _shapes;
    private readonly WorldTextPass _worldText;
    private readonly UiPass _ui;

    private readonly List<Graphic> _graphics = new(256);
    private readonly List<Camera> _cameras = new(4);

    /// <param name="fonts">The font files <see cref="FontLibrary.Discover"/> found.</param>
    public EngineDrawer(Runtime runtime, IReadOnlyDictionary<FontRole, Lazy<FontFile?>> fonts, Action<string> warn)
    {
        _runtime = runtime;
        _fonts = new FontLibrary(fonts, warn);
        _text = new TextPainter(_fonts);
        _shapes = new ShapePass(warn);
        _worldText = new WorldTextPass(_text);
        _ui = new UiPass(_text, warn);
        _ui.UpdateMeasurer(runtime);
    }

    /// <summary>Before the engine's tick: text is laid out (and hit-tested) with the fonts at the current scale.</summary>
    public void PrepareFrame()
    {
        _ui.UpdateMeasurer(_runtime);
        GatherCodepoints();
    }

    /// <summary>
    /// Hands the fonts every code point of every text on show before anything is measured or drawn,
    /// so a frame that brings new characters makes each face's atlases again once, not text by text.
    /// </summary>
    private void GatherCodepoints()
    {
        var labels = WorldText.Active;
        for (var i = 0; i < labels.Count; i++)
            _text.Require(labels[i].Text, labels[i].Bold);
        var canvases = _runtime.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            _graphics.Clear();
            canvases[i].GetGraphicsInDrawOrder(_graphics);
            foreach (var graphic in _graphics)
            {
                if (graphic is not TextGraphic text)
                    continue;
                _text.Require(text.Value, text.Bold);
                // Markup can make any stretch bold.
                if (text is RichText && !text.Bold)
                    _text.Require(text.Value, bold: true);
            }
        }
    }

    public void Draw(Letterbox letterbox)
    {
        // Texts changed during the tick may bring characters of their own.
        GatherCodepoints();
        var cameras = _cameras;
        Camera.GetAllInDrawOrder(cameras);
        var coversPicture = cameras.Count > 0 && CoversLetterbox(cameras[0], letterbox);
        if (!coversPicture)
        {
            // Where no camera draws (an interface-only scene) the picture stands on black, not on the bars'
            // colour. A picture that fills the window is cleared, far cheaper than painting it over.
            if (letterbox.X == 0 && letterbox.Y == 0 && letterbox.Width == Raylib.GetRenderWidth() && letterbox.Height == Raylib.GetRenderHeight())
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.ClearColor(0, 0, 0, 255);
                Rlgl.ClearScreenBuffers();
            }
            else
            {
                Raylib.DrawRectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height, Raylib_cs.Color.Black);
            }
        }
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.PixelWidth <= 0 || camera.PixelHeight <= 0)
                continue;
            var rect = CameraPass.WindowRect(camera, letterbox);
            var projector = new CameraProjector(camera, letterbox);
            // The first camera keeps what stands still in its layer; cameras over it draw everything.
            _shapes.Prepare(camera, projector, rect, keepStill: i == 0);
            var clear = camera.ClearColor.ToRaylib() with { A = 255 };
            Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
            if (i == 0 && coversPicture)
            {
                // The frame began with a cleared depth buffer; painting the background is enough.
                if (!_shapes.HasLayer)
                    Raylib.DrawRectangleRec(rect, clear);
            }
            else
            {
                // A camera over others clears colour and depth inside its own rectangle only.
                Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
                Rlgl.ClearScreenBuffers();
            }
            if (_shapes.HasLayer)
                _shapes.CompositeLayer(rect);
            CameraPass.Begin(camera, letterbox);
            _shapes.DrawMoving();
            CameraPass.End();
            ParticlePass.Draw(_runtime, projector);
            _worldText.Draw(projector);
            Raylib.EndScissorMode();
        }
        Raylib.BeginScissorMode(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height);
        _ui.Draw(_runtime, letterbox);
        Raylib.EndScissorMode();
    }

    private static bool CoversLetterbox(Camera camera, Letterbox letterbox)
    {
        var rect = CameraPass.WindowRect(camera, letterbox);
        return rect.X <= letterbox.X && rect.Y <= letterbox.Y
               && rect.X + rect.Width >= letterbox.X + letterbox.Width && rect.Y + rect.Height >= letterbox.Y + letterbox.Height;
    }

    public void Dispose()
    {
        _shapes.Dispose();
        _fonts.Dispose();
    }
}
