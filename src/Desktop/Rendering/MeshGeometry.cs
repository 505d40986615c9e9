using System.Numerics;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// The vertices and triangles of one primitive at unit size, built once and kept in the GPU's
/// buffers. Each vertex is four floats: its position, and which end of a capsule it belongs to (+1
/// the top, -1 the bottom, 0 anything else), which the shader moves apart by the capsule's own
/// length. Triangles are wound clockwise seen from outside: the front faces of the engine's
/// left-handed world.
/// </summary>
public sealed class MeshGeometry
{
    public const int FloatsPerVertex = 4;

    private readonly List<float> _vertices = [];
    private readonly List<ushort> _indices = [];

    private MeshGeometry()
    {
    }

    public float[] Vertices { get; private set; } = [];
    public ushort[] Indices { get; private set; } = [];

    public int VertexCount => Vertices.Length / FloatsPerVertex;

    /// <summary>A vertex's position, with a capsule's ends moved apart by <paramref name="stretch"/> each.</summary>
    public Vector3 Position(int vertex, float stretch = 0)
    {
        var at = vertex * FloatsPerVertex;
        return new Vector3(Vertices[at], Vertices[at + 1] + Vertices[at + 3] * stretch, Vertices[at + 2]);
    }

    /// <summary>A cube from -0.5 to 0.5 on each axis.</summary>
    public static MeshGeometry Box()
    {
        var mesh = new MeshGeometry();
        for (var corner = 0; corner < 8; corner++)
            mesh.Vertex(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f));
        // Each face's corners, counter-clockwise seen from outside.
        mesh.Quad(1, 3, 7, 5); // +X
        mesh.Quad(0, 4, 6, 2); // -X
        mesh.Quad(2, 6, 7, 3); // +Y
        mesh.Quad(0, 1, 5, 4); // -Y
        mesh.Quad(4, 5, 7, 6); // +Z
        mesh.Quad(0, 2, 3, 1); // -Z
        return mesh.Done();
    }

    /// <summary>A square from -0.5 to 0.5 in the X/Z plane, seen from above only.</summary>
    public static MeshGeometry Plane()
    {
        var mesh = new MeshGeometry();
        mesh.Vertex(new Vector3(-0.5f, 0, -0.5f));
        mesh.Vertex(new Vector3(0.5f, 0, -0.5f));
        mesh.Vertex(new Vector3(0.5f, 0, 0.5f));
        mesh.Vertex(new Vector3(-0.5f, 0, 0.5f));
        mesh.Quad(0, 3, 2, 1);
        return mesh.Done();
    }

    /// <summary>A sphere of radius 1: <paramref name="rings"/> bands from pole to pole, <paramref name="slices"/> around.</summary>
    public static MeshGeometry Sphere(int slices, int rings)
    {
        var mesh = new MeshGeometry();
        var rows = new (float Polar, float End)[rings + 1];
        for (var i = 0; i <= rings; i++)
            rows[i] = (MathF.PI * i / rings, 0);
        mesh.Rows(rows, slices);
        return mesh.Done();
    }

    /// <summary>
    /// A capsule of radius 1: a sphere cut at its equator, the top half marked to move up and the
    /// bottom half down, joined by the band of the body (no height until the shader stretches it).
    /// </summary>
    public static MeshGeometry Capsule(int slices, int rings)
    {
        if (rings % 2 != 0)
            throw new ArgumentOutOfRangeException(nameof(rings), rings, "A capsule needs an even number of rings, so its equator is one of them");
        var mesh = new MeshGeometry();
        var rows = new (float Polar, float End)[rings + 2];
        for (var i = 0; i <= rings / 2; i++)
            rows[i] = (MathF.PI * i / rings, 1);
        for (var i = rings / 2; i <= rings; i++)
            rows[i + 1] = (MathF.PI * i / rings, -1);
        mesh.Rows(rows, slices);
        return mesh.Done();
    }

    /// <summary>A closed cylinder of radius 1 from y -0.5 to 0.5.</summary>
    public static MeshGeometry Cylinder(int slices)
    {
        var mesh = new MeshGeometry();
        for (var j = 0; j < slices; j++)
        {
            var angle = MathF.Tau * j / slices;
            mesh.Vertex(new Vector3(MathF.Cos(angle), 0.5f, MathF.Sin(angle)));
            mesh.Vertex(new Vector3(MathF.Cos(angle), -0.5f, MathF.Sin(angle)));
        }
        var top = mesh.Vertex(new Vector3(0, 0.5f, 0));
        var bottom = mesh.Vertex(new Vector3(0, -0.5f, 0));
        for (var j = 0; j < slices; j++)
        {
            var next = (j + 1) % slices;
            mesh.Quad(2 * j, 2 * next, 2 * next + 1, 2 * j + 1);
            mesh.Triangle(top, 2 * next, 2 * j);
            mesh.Triangle(bottom, 2 * j + 1, 2 * next + 1);
        }
        return mesh.Done();
    }

    /// <summary>Rings of latitude from the top pole down (polar angle 0 to π), each <paramref name="slices"/> around, joined band by band.</summary>
    private void Rows(ReadOnlySpan<(float Polar, float End)> rows, int slices)
    {
        foreach (var (polar, end) in rows)
        {
            for (var j = 0; j < slices; j++)
            {
                var angle = MathF.Tau * j / slices;
                Vertex(new Vector3(MathF.Sin(polar) * MathF.Cos(angle), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(angle)), end);
            }
        }
        for (var row = 0; row + 1 < rows.Length; row++)
        {
            // At a pole one triangle of each quad has no area.
            var topPole = rows[row].Polar == 0;
            var bottomPole = rows[row + 1].Polar >= MathF.PI - 1e-6f;
            for (var j = 0; j < slices; j++)
            {
                var a = row * slices + j;
                var b = (row + 1) * slices + j;
                var c = row * slices + (j + 1) % slices;
                var d = (row + 1) * slices + (j + 1) % slices;
                if (!bottomPole)
                    Triangle(c, d, b);
                if (!topPole)
                    Triangle(a, c, b);
            }
        }
    }

    private int Vertex(Vector3 position, float end = 0)
    {
        _vertices.Add(position.X);
        _vertices.Add(position.Y);
        _vertices.Add(position.Z);
        _vertices.Add(end);
        return _vertices.Count / FloatsPerVertex - 1;
    }

    /// <summary>A quad given counter-clockwise seen from outside.</summary>
    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A triangle given counter-clockwise seen from outside, kept the other way round.</summary>
    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)c);
        _indices.Add((ushort)b);
    }

    private MeshGeometry Done()
    {
        Vertices = [.. _vertices];
        Indices = [.. _indices];
        _vertices.Clear();
        _indices.Clear();
        return this;
    }
}
