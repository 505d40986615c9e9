using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// The world's primitive shapes through one camera: every shape becomes an instance of a unit mesh
/// kept in the GPU's buffers, one instanced call per mesh, so no vertex is made on the CPU. Through
/// the first camera, what has held still is kept in a <see cref="StillLayer"/> (as
/// <see cref="StillShapes"/> decides) and only what moves is drawn each frame. The shaders, meshes
/// and textures are made when the first shape is drawn, so a start whose first scene has none
/// compiles none of them.
/// </summary>
public sealed class ShapePass : IDisposable
{
    private readonly Action<string> _warn;
    private readonly ShapeMeshes _meshes = new();
    private readonly Action _drawStill;
    private ShapeShader? _shader;
    private StillLayer? _layer;
    private readonly List<(ShapeRenderer Shape, int Slot, ShapeInstance Instance)> _placed = new(1024);
    private readonly ShapeBatches _moving = new();
    private readonly ShapeBatches _still = new();
    private readonly InstanceBuffer _movingInstances = new();
    private readonly InstanceBuffer _stillInstances = new();
    private readonly StillShapes _stillShapes = new();
    private Camera? _camera;
    private System.Numerics.Matrix4x4 _worldToClip;

    public ShapePass(Action<string> warn)
    {
        _warn = warn;
        _drawStill = () => Draw(_still, _stillInstances, _worldToClip);
    }

    /// <summary>Whether this frame's picture of the camera starts from the still layer (<see cref="CompositeLayer"/>).</summary>
    public bool HasLayer { get; private set; }

    /// <summary>
    /// Sorts the active shapes for a camera drawn into <paramref name="rect"/>: with
    /// <paramref name="keepStill"/>, the still ones go to the layer (drawn again here when it must
    /// be, so outside any scissor rectangle) and the rest are drawn by <see cref="DrawMoving"/>.
    /// </summary>
    public void Prepare(Camera camera, in CameraProjector projector, Rectangle rect, bool keepStill)
    {
        _camera = camera;
        HasLayer = false;
        _placed.Clear();
        var active = ShapeRenderer.Active;
        if (active.Count == 0 || !Shader.IsValid)
            return;
        keepStill &= Layer.IsValid;
        var worldToClip = _worldToClip = CameraPass.WorldToClip(camera);
        if (keepStill)
            _stillShapes.BeginFrame(new StillShapes.View(camera, worldToClip, (int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, camera.ClearColor));
        for (var i = 0; i < active.Count; i++)
        {
            if (!ShapeBatches.TryPlace(active[i], projector, out var slot, out var instance))
                continue;
            _placed.Add((active[i], slot, instance));
            if (keepStill)
                _stillShapes.Observe(active[i], slot, instance);
        }
        if (keepStill)
        {
            if (_stillShapes.Decide() == LayerDecision.Draw && !DrawLayer(camera, rect))
                _stillShapes.Drop();
            HasLayer = _stillShapes.HasLayer;
        }
        _moving.Clear();
        for (var i = 0; i < _placed.Count; i++)
        {
            if (!HasLayer || !_stillShapes.InLayer(i))
                _moving.Add(_placed[i].Slot, _placed[i].Instance);
        }
    }

    private bool DrawLayer(Camera camera, Rectangle rect)
    {
        _still.Clear();
        for (var i = 0; i < _placed.Count; i++)
        {
            if (_stillShapes.InLayer(i))
                _still.Add(_placed[i].Slot, _placed[i].Instance);
        }
        return Layer.Render((int)rect.Width, (int)rect.Height, camera.ClearColor.ToRaylib(), _drawStill);
    }

    /// <summary>Puts the still layer's picture into the camera's rectangle, within its scissor rectangle.</summary>
    public void CompositeLayer(Rectangle rect) => Layer.Composite(rect);

    /// <summary>Draws the shapes not in the layer, between <see cref="CameraPass.Begin"/> and its end.</summary>
    public void DrawMoving()
    {
        if (_camera is not null)
            Draw(_moving, _movingInstances, CameraPass.WorldToClip(_camera));
    }

    private void Draw(ShapeBatches batches, InstanceBuffer instances, System.Numerics.Matrix4x4 worldToClip)
    {
        if (batches.Count == 0)
            return;
        batches.Upload(instances);
        Shader.Begin(worldToClip, CameraPass.TowardsLight, CameraPass.Ambient);
        batches.Draw(_meshes, instances);
        ShapeShader.End();
    }

    private ShapeShader Shader
    {
        get
        {
            if (_shader is null)
            {
                _shader = new ShapeShader();
                if (!_shader.IsValid)
                    _warn("The graphics driver refused the shading program; the world's shapes cannot be drawn.");
            }
            return _shader;
        }
    }

    private StillLayer Layer => _layer ??= new StillLayer();

    public void Dispose()
    {
        _movingInstances.Dispose();
        _stillInstances.Dispose();
        _layer?.Dispose();
        _meshes.Dispose();
        _shader?.Dispose();
    }
}
