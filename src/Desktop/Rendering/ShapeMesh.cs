using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// One unit primitive in the GPU's buffers (a vertex array with its vertices and triangles), drawn
/// as many times as there are instances in a range of an <see cref="InstanceBuffer"/>, in one call.
/// The triangles are 16-bit indices, the kind raylib's instanced call draws.
/// </summary>
public sealed unsafe class ShapeMesh : IDisposable
{
    private const int Float = 0x1406;
    private const int UnsignedByte = 0x1401;

    private readonly uint _vertexArray;
    private readonly uint _vertices;
    private readonly uint _triangles;
    private readonly int _indexCount;

    public ShapeMesh(MeshGeometry geometry)
    {
        _indexCount = geometry.Indices.Length;
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (float* vertices = geometry.Vertices)
            _vertices = Rlgl.LoadVertexBuffer(vertices, geometry.Vertices.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(ShapeShader.PositionLocation, MeshGeometry.FloatsPerVertex, Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(ShapeShader.PositionLocation);
        fixed (ushort* indices = geometry.Indices)
            _triangles = Rlgl.LoadVertexBufferElement(indices, geometry.Indices.Length * sizeof(ushort), false);
        // Whichever buffer the instances come from, they advance once per drawn copy.
        for (var column = 0; column < 4; column++)
            InstanceAttribute(ShapeShader.ModelLocation + (uint)column);
        InstanceAttribute(ShapeShader.ColorLocation);
        InstanceAttribute(ShapeShader.ShapeLocation);
        Rlgl.DisableVertexArray();
    }

    private static void InstanceAttribute(uint location)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Draw(InstanceBuffer instances, int first, int count)
    {
        if (count <= 0)
            return;
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.EnableVertexBuffer(instances.Id);
        var stride = ShapeInstance.Stride;
        var start = first * stride;
        for (var column = 0; column < 4; column++)
            Rlgl.SetVertexAttribute(ShapeShader.ModelLocation + (uint)column, 4, Float, false, stride, start + column * 16);
        Rlgl.SetVertexAttribute(ShapeShader.ColorLocation, 4, UnsignedByte, true, stride, start + 64);
        Rlgl.SetVertexAttribute(ShapeShader.ShapeLocation, 2, Float, false, stride, start + 68);
        Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_vertices);
        Rlgl.UnloadVertexBuffer(_triangles);
    }
}
