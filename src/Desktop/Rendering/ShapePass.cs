using Dropkeep.Engine;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// The world's primitive shapes through one camera: every shape becomes an instance of a unit mesh
/// kept in the GPU's buffers, one instanced call per mesh, so no vertex is made on the CPU.
/// </summary>
public sealed class ShapePass(ShapeShader shader, ShapeMeshes meshes) : IDisposable
{
    private readonly ShapeBatches _batches = new();
    private readonly InstanceBuffer _instances = new();

    /// <summary>Draws the active shapes, between <see cref="CameraPass.Begin"/> and its end.</summary>
    public void Draw(Camera camera, in CameraProjector projector)
    {
        if (!shader.IsValid)
            return;
        var active = ShapeRenderer.Active;
        _batches.Clear();
        for (var i = 0; i < active.Count; i++)
            _batches.Add(active[i], projector);
        if (_batches.Count == 0)
            return;
        _batches.Upload(_instances);
        shader.Begin(CameraPass.WorldToClip(camera), CameraPass.TowardsLight, CameraPass.Ambient);
        _batches.Draw(meshes, _instances);
        ShapeShader.End();
    }

    public void Dispose() => _instances.Dispose();
}
