using System.Numerics;
using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// A pass's shapes sorted into one batch per mesh, each drawn in a single instanced call. Shapes
/// that are partly see-through come after all the solid ones, one by one in the order they were
/// added, so they blend over what is behind them as before. Mirrored placements (a negative scale)
/// have batches of their own, drawn with the other faces culled. The shapes are kept in one list
/// and sorted into their batches as they are staged, so a busier scene grows no list per batch.
/// </summary>
public sealed class ShapeBatches
{
    private static readonly int Slots = 2 * ShapeMeshes.Count;

    private readonly List<(int Slot, ShapeInstance Instance)> _shapes = new(1024);
    private readonly (int First, int Count)[] _ranges = new (int, int)[Slots];
    private readonly int[] _next = new int[Slots];
    private readonly List<int> _seeThrough = [];
    private int _seeThroughFirst;

    /// <summary>How many shapes were added since the last <see cref="Clear"/>.</summary>
    public int Count => _shapes.Count;

    public void Clear()
    {
        _shapes.Clear();
        _seeThrough.Clear();
    }

    /// <summary>Adds a shape placed by <see cref="TryPlace"/>.</summary>
    public void Add(int slot, in ShapeInstance instance)
    {
        if (instance.Color >> 24 != 255)
            _seeThrough.Add(_shapes.Count);
        _shapes.Add((slot, instance));
    }

    /// <summary>
    /// Where a shape's batch is (its mesh, and whether it is mirrored) and its instance: the unit mesh
    /// scaled to the shape and placed by its object, cut as finely as its size on the screen needs.
    /// </summary>
    public static bool TryPlace(ShapeRenderer shape, in CameraProjector projector, out int slot, out ShapeInstance instance)
    {
        slot = 0;
        instance = default;
        var color = shape.Color.ToRaylib();
        if (!shape.Visible || color.A == 0)
            return false;
        var world = shape.LocalToWorld;
        Matrix4x4 scale;
        var stretch = 0f;
        var round = 0f;
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                scale = Matrix4x4.CreateScale(shape.Size);
                break;
            case ShapeKind.Plane:
                scale = Matrix4x4.CreateScale(shape.Size.X, 1, shape.Size.Z);
                break;
            case ShapeKind.Sphere:
                scale = Matrix4x4.CreateScale(shape.Radius);
                round = shape.Radius;
                break;
            case ShapeKind.Cylinder:
                scale = Matrix4x4.CreateScale(shape.Radius, shape.Height, shape.Radius);
                round = shape.Radius;
                break;
            case ShapeKind.Capsule:
                if (shape.Radius <= 0)
                    return false;
                scale = Matrix4x4.CreateScale(shape.Radius);
                stretch = Math.Max(0, shape.Height / 2 - shape.Radius) / shape.Radius;
                round = shape.Radius;
                break;
            default:
                return false;
        }
        var level = round > 0 ? Tessellation.Level(PixelRadius(world, round, projector)) : 0;
        var model = scale * world;
        var mirrored = model.GetDeterminant() < 0;
        slot = ShapeMeshes.Index(shape.Kind, level) + (mirrored ? ShapeMeshes.Count : 0);
        instance = new ShapeInstance
        {
            Model = model,
            Color = ShapeInstance.Pack(color),
            Stretch = stretch,
            Lit = shape.Unlit ? 0 : 1,
        };
        return true;
    }

    /// <summary>The radius of a round shape on the screen: its largest scaled radius, at its centre's distance.</summary>
    private static float PixelRadius(Matrix4x4 world, float radius, in CameraProjector projector)
    {
        var largestScale = MathF.Sqrt(Math.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            Math.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var (_, depth, perUnit) = projector.Project(world.Translation);
        // Closer than the near plane it may fill the screen: cut it finely.
        return projector.IsVisibleDepth(depth) ? radius * largestScale * perUnit : float.MaxValue;
    }

    /// <summary>Stages every instance in <paramref name="buffer"/>, solid batches first, and uploads them.</summary>
    public void Upload(InstanceBuffer buffer)
    {
        Array.Clear(_ranges);
        for (var i = 0; i < _shapes.Count; i++)
        {
            if (IsSolid(i))
                _ranges[_shapes[i].Slot].Count++;
        }
        var first = 0;
        for (var slot = 0; slot < Slots; slot++)
        {
            _ranges[slot].First = first;
            _next[slot] = first;
            first += _ranges[slot].Count;
        }
        _seeThroughFirst = first;
        buffer.Resize(_shapes.Count);
        for (var i = 0; i < _shapes.Count; i++)
        {
            if (IsSolid(i))
                buffer[_next[_shapes[i].Slot]++] = _shapes[i].Instance;
        }
        for (var i = 0; i < _seeThrough.Count; i++)
            buffer[_seeThroughFirst + i] = _shapes[_seeThrough[i]].Instance;
        buffer.Upload();
    }

    private bool IsSolid(int index) => _shapes[index].Instance.Color >> 24 == 255;

    /// <summary>Draws what <see cref="Upload"/> staged, with the shader already current.</summary>
    public void Draw(ShapeMeshes meshes, InstanceBuffer buffer)
    {
        for (var slot = 0; slot < Slots; slot++)
            DrawRange(meshes, buffer, slot, _ranges[slot].First, _ranges[slot].Count);
        for (var i = 0; i < _seeThrough.Count; i++)
            DrawRange(meshes, buffer, _shapes[_seeThrough[i]].Slot, _seeThroughFirst + i, 1);
    }

    private static void DrawRange(ShapeMeshes meshes, InstanceBuffer buffer, int slot, int first, int count)
    {
        if (count == 0)
            return;
        var mirrored = slot >= ShapeMeshes.Count;
        if (mirrored)
            Rlgl.SetCullFace(0);
        meshes[slot % ShapeMeshes.Count].Draw(buffer, first, count);
        if (mirrored)
            Rlgl.SetCullFace(1);
    }
}
