using System.Numerics;
using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>The world's primitive shapes, lit ones through the faceted shader first, flat ones after.</summary>
public sealed class ShapePass(FacetedShader shader)
{
    public const int Slices = 24;
    public const int Rings = 14;

    /// <summary>
    /// raylib winds its primitives for a right-handed world; the engine's is left-handed. Mirroring
    /// each primitive along its own Z axis (all of them are symmetric there) winds them the right way
    /// again, so back faces are culled as usual.
    /// </summary>
    private static readonly Matrix4x4 Rewind = Matrix4x4.CreateScale(1, 1, -1);

    public void Draw()
    {
        var active = ShapeRenderer.Active;
        if (shader.IsValid)
        {
            shader.SetLight(CameraPass.TowardsLight, CameraPass.Ambient, leftHanded: true);
            Raylib.BeginShaderMode(shader.Shader);
        }
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].Visible && (!active[i].Unlit || !shader.IsValid))
                DrawOne(active[i]);
        }
        if (shader.IsValid)
        {
            Raylib.EndShaderMode();
            for (var i = 0; i < active.Count; i++)
            {
                if (active[i].Visible && active[i].Unlit)
                    DrawOne(active[i]);
            }
        }
    }

    private static void DrawOne(ShapeRenderer shape)
    {
        var colour = shape.Color.ToRaylib();
        if (colour.A == 0)
            return;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(Rewind * shape.LocalToWorld));
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                Raylib.DrawCube(Vector3.Zero, shape.Size.X, shape.Size.Y, shape.Size.Z, colour);
                break;
            case ShapeKind.Sphere:
                Raylib.DrawSphereEx(Vector3.Zero, shape.Radius, Rings, Slices, colour);
                break;
            case ShapeKind.Cylinder:
                Raylib.DrawCylinder(new Vector3(0, -shape.Height / 2, 0), shape.Radius, shape.Radius, shape.Height, Slices, colour);
                break;
            case ShapeKind.Capsule:
            {
                var half = Math.Max(0, shape.Height / 2 - shape.Radius);
                Raylib.DrawCapsule(new Vector3(0, -half, 0), new Vector3(0, half, 0), shape.Radius, Slices / 2, Rings / 2, colour);
                break;
            }
            case ShapeKind.Plane:
                Raylib.DrawPlane(Vector3.Zero, new Vector2(shape.Size.X, shape.Size.Z), colour);
                break;
        }
        Rlgl.PopMatrix();
    }
}
