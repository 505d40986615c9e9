using System.Numerics;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// One camera's world-to-window mapping for a frame, worked out once: the camera's own
/// world-to-screen call inverts its view matrix every time, too slow for every particle.
/// Gives the same points as <see cref="Camera.WorldToScreenPoint"/>, offset into the letterbox.
/// </summary>
public readonly struct CameraProjector
{
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly Rect _pixels;
    private readonly Vector2 _offset;
    private readonly float _perUnitAtOne;

    public CameraProjector(Camera camera, Letterbox letterbox)
    {
        _view = camera.ViewMatrix;
        _projection = camera.ProjectionMatrix;
        _pixels = camera.PixelRect;
        _offset = new Vector2(letterbox.X, letterbox.Y);
        Orthographic = camera.Orthographic;
        Near = camera.NearClipPlane;
        _perUnitAtOne = camera.PixelHeight / 2f * _projection.M22;
    }

    public bool Orthographic { get; }
    public float Near { get; }

    /// <summary>A world point in window pixels, its depth in front of the camera, and pixels per world unit there.</summary>
    public (Vector2 Window, float Depth, float PixelsPerUnit) Project(Vector3 world)
    {
        var inCamera = Vector3.Transform(world, _view);
        var clip = Vector4.Transform(new Vector4(inCamera, 1), _projection);
        var w = clip.W == 0 ? float.Epsilon : clip.W;
        var x = _pixels.X + (clip.X / w + 1) / 2 * _pixels.Width;
        var y = _pixels.Y + (1 - clip.Y / w) / 2 * _pixels.Height;
        var perUnit = Orthographic ? _perUnitAtOne : inCamera.Z > 1e-4f ? _perUnitAtOne / inCamera.Z : 0;
        return (new Vector2(x, y) + _offset, inCamera.Z, perUnit);
    }

    /// <summary>False for points behind the near plane of a perspective camera.</summary>
    public bool IsVisibleDepth(float depth) => Orthographic || depth >= Near;
}
