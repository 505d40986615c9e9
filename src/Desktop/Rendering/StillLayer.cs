using System.Numerics;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// The picture of a camera's still shapes, kept in a texture with its depth beside it: drawn once,
/// then put back into the window each frame in one pass, depth included, so the shapes that do move
/// are hidden behind it and in front of it exactly as if everything had been drawn afresh. Where it
/// stays small, the picture is drawn at twice the resolution and shrunk once, so its edges are as
/// smooth as the window's multisampling makes the rest; its depth is always drawn at the window's
/// own resolution, so each depth sample lies exactly on a window pixel's centre.
/// </summary>
public sealed class StillLayer : IDisposable
{
    /// <summary>Pictures larger than this many pixels are drawn at their own resolution.</summary>
    private const int LargestSupersampled = 1280 * 720;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib tests depth as less-or-equal, so the background (at the far plane, as the window's
    // freshly cleared depth is) is written too.
    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform sampler2D depth;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, uv);
            gl_FragDepth = texture(depth, uv).r;
        }
        """;

    private readonly Shader _composite;
    private readonly int _depthLocation;
    private RenderTarget? _layer;
    private RenderTarget? _large;

    public StillLayer()
    {
        _composite = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _depthLocation = Raylib.GetShaderLocation(_composite, "depth");
        IsValid = Raylib.IsShaderValid(_composite) && _composite.Id != Rlgl.GetShaderIdDefault() && _depthLocation >= 0;
    }

    /// <summary>False where the driver refused the program or the textures; the world is then always drawn afresh.</summary>
    public bool IsValid { get; private set; }

    /// <summary>
    /// Draws the layer's picture afresh for a camera rectangle of <paramref name="width"/> by
    /// <paramref name="height"/> pixels on its background, <paramref name="drawShapes"/> drawing the
    /// shapes into whichever target is current (once for the picture, once more for its depth when
    /// the picture is drawn large). Outside any scissor rectangle. False when the textures cannot
    /// be had (the layer is then not used).
    /// </summary>
    public bool Render(int width, int height, Color background, Action drawShapes)
    {
        if (!IsValid || !Ensure(width, height))
            return false;
        var layer = _layer!;
        Rlgl.EnableDepthTest();
        if (_large is { } large)
        {
            large.Begin(background);
            drawShapes();
            layer.Begin(background);
            Rlgl.DisableDepthTest();
            Shrink(large.Color, width, height);
            Rlgl.EnableDepthTest();
            Rlgl.ColorMask(false, false, false, false);
            drawShapes();
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            layer.Begin(background);
            drawShapes();
        }
        RenderTarget.End();
        Rlgl.DisableDepthTest();
        return true;
    }

    /// <summary>Draws the large picture into the current target at its size: each pixel's centre falls between four texels and gets their average.</summary>
    private static void Shrink(Texture2D large, int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Both are drawn upside down; read the large one bottom row first and they agree.
        Raylib.DrawTexturePro(large, new Rectangle(0, 0, large.Width, -large.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Puts the picture into <paramref name="rect"/> of the window, colour and depth, over whatever was there.</summary>
    public void Composite(Rectangle rect)
    {
        var layer = _layer!;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(_composite);
        Raylib.SetShaderValueTexture(_composite, _depthLocation, layer.Depth);
        // Render textures are upside down: read them bottom row first.
        Raylib.DrawTexturePro(layer.Color, new Rectangle(0, 0, layer.Color.Width, -layer.Color.Height), rect, Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Textures of the picture's size, made again when that changes.</summary>
    private bool Ensure(int width, int height)
    {
        if (_layer is not null && _layer.Color.Width == width && _layer.Color.Height == height)
            return true;
        Release();
        _layer = RenderTarget.Create(width, height, smooth: false);
        // Sampled exactly between four texels, the doubled picture comes back as their average.
        _large = width * height <= LargestSupersampled ? RenderTarget.Create(2 * width, 2 * height, smooth: true) : null;
        if (_layer is not null)
            return true;
        Release();
        IsValid = false;
        return false;
    }

    private void Release()
    {
        _layer?.Dispose();
        _large?.Dispose();
        _layer = null;
        _large = null;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_composite);
    }
}
