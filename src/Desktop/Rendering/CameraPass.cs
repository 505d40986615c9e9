using System.Numerics;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// Draws the world through one engine camera into its part of the letterboxed picture, with the
/// camera's own matrices, so what is drawn is exactly what the engine's screen rays and
/// world-to-screen points assume.
/// </summary>
public static class CameraPass
{
    /// <summary>The light of every scene: from above, a little to the left and in front. Engine world space.</summary>
    public static readonly Vector3 TowardsLight = Vector3.Normalize(new Vector3(-0.35f, 0.85f, -0.4f));
    public const float Ambient = 0.58f;

    /// <summary>The camera's pixel rectangle in window pixels.</summary>
    public static Rectangle WindowRect(Camera camera, Letterbox letterbox)
    {
        var pixels = camera.PixelRect;
        return new Rectangle(letterbox.X + MathF.Round(pixels.X), letterbox.Y + MathF.Round(pixels.Y), camera.PixelWidth, camera.PixelHeight);
    }

    /// <summary>Sets raylib's matrices and viewport to the camera's; the world is then drawn in engine coordinates.</summary>
    public static void Begin(Camera camera, Letterbox letterbox)
    {
        Rlgl.DrawRenderBatchActive();
        var rect = WindowRect(camera, letterbox);
        Rlgl.Viewport((int)rect.X, Raylib.GetRenderHeight() - (int)rect.Y - (int)rect.Height, (int)rect.Width, (int)rect.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(WorldToClip(camera)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
    }

    /// <summary>The camera's world-to-clip matrix in OpenGL's clip space (row-vector, as the engine writes matrices).</summary>
    public static Matrix4x4 WorldToClip(Camera camera)
    {
        // The engine's clip depth runs 0..1; OpenGL's runs -1..1.
        var toOpenGlDepth = new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
        return camera.ViewMatrix * camera.ProjectionMatrix * toOpenGlDepth;
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DisableDepthTest();
    }
}
