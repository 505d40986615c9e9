using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// A primitive to draw, centred on its object and placed by the object's world transform
/// (<see cref="LocalToWorld"/>). Listed in <see cref="Active"/> while its object is active.
/// </summary>
public sealed class ShapeRenderer : ListedComponent
{
    private static readonly RuntimeLocal<List<ShapeRenderer>> ActiveList = new(() => []);

    public ShapeKind Kind { get; set; } = ShapeKind.Box;
    public Vector3 Size { get; set; } = Vector3.One;
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public Color Color { get; set; } = Color.White;
    public bool Visible { get; set; } = true;

    /// <summary>Drawn in its flat colour, without light and shade (glows, markers).</summary>
    public bool Unlit { get; set; }

    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    /// <summary>The smallest world-axis box holding the shape as its transform places it now.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var half = Kind switch
        {
            ShapeKind.Box => Size / 2,
            ShapeKind.Sphere => new Vector3(Radius),
            ShapeKind.Cylinder or ShapeKind.Capsule => new Vector3(Radius, Height / 2, Radius),
            ShapeKind.Plane => new Vector3(Size.X / 2, 0, Size.Z / 2),
            _ => Vector3.Zero,
        };
        // A box's world extent along each axis is the sum of its half sides, each scaled by how far that side's axis leans into it.
        var toWorld = LocalToWorld;
        var center = toWorld.Translation;
        var reach = new Vector3(
            MathF.Abs(toWorld.M11) * half.X + MathF.Abs(toWorld.M21) * half.Y + MathF.Abs(toWorld.M31) * half.Z,
            MathF.Abs(toWorld.M12) * half.X + MathF.Abs(toWorld.M22) * half.Y + MathF.Abs(toWorld.M32) * half.Z,
            MathF.Abs(toWorld.M13) * half.X + MathF.Abs(toWorld.M23) * half.Y + MathF.Abs(toWorld.M33) * half.Z);
        return (center - reach, center + reach);
    }

    /// <summary>Renderers on active objects, in the order they became active; the host skips those not <see cref="Visible"/>.</summary>
    public static IReadOnlyList<ShapeRenderer> Active => ActiveList.Value;

    private protected override void OnListed(bool listed)
    {
        if (listed)
            ActiveList.Value.Add(this);
        else
            ActiveList.Value.Remove(this);
    }
}
