using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// A vertex buffer of shape instances, filled once per pass and drawn from range by range. It only
/// grows, so a frame like the last one uploads into the same buffer.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    private ShapeInstance[] _staged = [];
    private int _capacity;

    public uint Id { get; private set; }

    public int Count { get; private set; }

    /// <summary>Makes room for <paramref name="count"/> instances to be staged (at least a busy level's, the first time).</summary>
    public void Resize(int count)
    {
        if (count > _staged.Length)
            Array.Resize(ref _staged, Math.Max(count * 2, 2048));
        Count = count;
    }

    /// <summary>The staged instance at <paramref name="index"/> (below <see cref="Count"/>).</summary>
    public ref ShapeInstance this[int index] => ref _staged[index];

    /// <summary>Hands what was staged to the GPU.</summary>
    public void Upload()
    {
        if (Count == 0)
            return;
        if (Count > _capacity)
        {
            if (Id != 0)
                Rlgl.UnloadVertexBuffer(Id);
            _capacity = _staged.Length;
            Id = Rlgl.LoadVertexBuffer(null, _capacity * ShapeInstance.Stride, true);
        }
        fixed (ShapeInstance* data = _staged)
            Rlgl.UpdateVertexBuffer(Id, data, Count * ShapeInstance.Stride, 0);
    }

    public void Dispose()
    {
        if (Id != 0)
            Rlgl.UnloadVertexBuffer(Id);
        Id = 0;
    }
}
