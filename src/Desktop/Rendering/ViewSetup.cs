using System.Numerics;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// A camera's view and projection for drawing into the letterboxed viewport. The engine's world is
/// left-handed (Z forward, as its transforms' Forward says); raylib's is right-handed, so the
/// world is mirrored along Z on the way in: a point (x, y, z) is drawn at (x, y, -z).
/// </summary>
public readonly struct ViewSetup
{
    private readonly Matrix4x4 _viewProjection; // row-vector convention (System.Numerics)

    public ViewSetup(Vector3 position, Quaternion rotation, bool orthographic, float fieldOfViewDegrees, float orthographicSize,
        float near, float far, Letterbox viewport)
    {
        Viewport = viewport;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Eye = Mirror(position);
        Target = Mirror(position + forward);
        Up = Mirror(up);
        Orthographic = orthographic;
        Near = Math.Max(near, 0.001f);
        Far = Math.Max(far, Near + 0.01f);
        Aspect = viewport.Width / (float)Math.Max(1, viewport.Height);
        FieldOfViewDegrees = fieldOfViewDegrees;
        OrthographicHalfHeight = orthographicSize;

        var view = Matrix4x4.CreateLookAt(Eye, Target, Up);
        var projection = orthographic
            ? Matrix4x4.CreateOrthographic(2 * orthographicSize * Aspect, 2 * orthographicSize, Near, Far)
            : Matrix4x4.CreatePerspectiveFieldOfView(fieldOfViewDegrees * MathF.PI / 180f, Aspect, Near, Far);
        _viewProjection = view * projection;
    }

    public Letterbox Viewport { get; }
    public Vector3 Eye { get; }
    public Vector3 Target { get; }
    public Vector3 Up { get; }
    public bool Orthographic { get; }
    public float Near { get; }
    public float Far { get; }
    public float Aspect { get; }
    public float FieldOfViewDegrees { get; }
    public float OrthographicHalfHeight { get; }

    public static Vector3 Mirror(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine world point in window pixels, and whether it lies in front of the camera.
    /// </summary>
    public (Vector2 Window, bool InFront, float Depth) WorldToWindow(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(Mirror(world), 1), _viewProjection);
        if (clip.W <= 1e-6f)
            return (default, false, 0);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var x = Viewport.X + (ndc.X + 1) * 0.5f * Viewport.Width;
        var y = Viewport.Y + (1 - ndc.Y) * 0.5f * Viewport.Height;
        return (new Vector2(x, y), true, clip.W);
    }

    /// <summary>Starts drawing the world into the viewport (raylib's own 3D mode assumes the whole window).</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        var framebufferHeight = Raylib.GetRenderHeight();
        Rlgl.Viewport(Viewport.X, framebufferHeight - Viewport.Y - Viewport.Height, Viewport.Width, Viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var projection = Orthographic
            ? Raymath.MatrixOrtho(-OrthographicHalfHeight * Aspect, OrthographicHalfHeight * Aspect, -OrthographicHalfHeight, OrthographicHalfHeight, Near, Far)
            : Raymath.MatrixPerspective(FieldOfViewDegrees * MathF.PI / 180f, Aspect, Near, Far);
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(Eye, Target, Up));
        Rlgl.EnableDepthTest();
        // Mirroring the world turns every triangle's winding around.
        Rlgl.DisableBackfaceCulling();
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
        Rlgl.EnableBackfaceCulling();
    }
}
