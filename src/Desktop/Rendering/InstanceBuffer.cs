using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// A vertex buffer of shape instances, filled once per pass and drawn from range by range. It only
/// grows, so a frame like the last one uploads into the same buffer.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    private ShapeInstance[] _staged = new ShapeInstance[256];
    private int _capacity;

    public uint Id { get; private set; }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Stages one more instance; its index is where its range starts.</summary>
    public ref ShapeInstance Add()
    {
        if (Count == _staged.Length)
            Array.Resize(ref _staged, _staged.Length * 2);
        return ref _staged[Count++];
    }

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
