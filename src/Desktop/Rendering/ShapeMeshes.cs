using Dropkeep.Engine;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// Every unit primitive the world is drawn with: a box and a plane, and each round kind at every
/// step of <see cref="Tessellation"/>. A mesh is built and handed to the GPU the first time it is
/// drawn, then kept for the window's life.
/// </summary>
public sealed class ShapeMeshes : IDisposable
{
    private static readonly int Levels = Tessellation.Slices.Length;

    /// <summary>How many meshes there are: the box, the plane, and the three round kinds at each level.</summary>
    public static readonly int Count = 2 + 3 * Levels;

    private readonly ShapeMesh?[] _meshes = new ShapeMesh?[Count];

    /// <summary>The mesh of a kind at a tessellation level (boxes and planes have only one).</summary>
    public static int Index(ShapeKind kind, int level) => kind switch
    {
        ShapeKind.Box => 0,
        ShapeKind.Plane => 1,
        ShapeKind.Sphere => 2 + level,
        ShapeKind.Cylinder => 2 + Levels + level,
        ShapeKind.Capsule => 2 + 2 * Levels + level,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a primitive"),
    };

    public static MeshGeometry Geometry(int index)
    {
        if (index == 0)
            return MeshGeometry.Box();
        if (index == 1)
            return MeshGeometry.Plane();
        var level = (index - 2) % Levels;
        var slices = Tessellation.Slices[level];
        var rings = Tessellation.Rings(level);
        return ((index - 2) / Levels) switch
        {
            0 => MeshGeometry.Sphere(slices, rings),
            1 => MeshGeometry.Cylinder(slices),
            _ => MeshGeometry.Capsule(slices, rings),
        };
    }

    public ShapeMesh this[int index] => _meshes[index] ??= new ShapeMesh(Geometry(index));

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            mesh?.Dispose();
        Array.Clear(_meshes);
    }
}
