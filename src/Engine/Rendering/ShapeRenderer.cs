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
