using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>A framebuffer with a colour texture and a depth texture, both of one size, that can be read back as textures.</summary>
public sealed unsafe class RenderTarget : IDisposable
{
    private readonly uint _framebuffer;

    private RenderTarget(uint framebuffer, Texture2D color, Texture2D depth)
    {
        _framebuffer = framebuffer;
        Color = color;
        Depth = depth;
    }

    public Texture2D Color { get; }
    public Texture2D Depth { get; }

    /// <summary>A new target; none when the driver cannot make one.</summary>
    public static RenderTarget? Create(int width, int height, bool smooth)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
            return null;
        var color = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var depth = new Texture2D { Id = Rlgl.LoadTextureDepth(width, height, false), Width = width, Height = height, Mipmaps = 1 };
        Rlgl.FramebufferAttach(framebuffer, color.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Raylib.SetTextureFilter(color, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        var target = new RenderTarget(framebuffer, color, depth);
        if (Rlgl.FramebufferComplete(framebuffer))
            return target;
        target.Dispose();
        return null;
    }

    /// <summary>Draws into the target from here on, all of it, cleared to <paramref name="background"/> and the far plane.</summary>
    public void Begin(Color background)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Color.Width, Color.Height);
        Rlgl.ClearColor(background.R, background.G, background.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Back to drawing into the window.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        // Unloading the framebuffer deletes its depth texture with it.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(Color.Id);
    }
}
