using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// A view of the world. The camera looks along its transform's forward (+Z) with its up (+Y) up on
/// screen and its right (+X) to the right; scale is ignored. Screen points are pixels with the origin at
/// the top left. Matrices use the row-vector order of System.Numerics: clip = world × View × Projection;
/// after the divide by w, x and y run from -1 to 1 (y up) and z from 0 at the near plane to 1 at the far plane.
/// </summary>
public sealed class Camera : Behavior
{
    private static readonly RuntimeLocal<List<Camera>> EnabledCameras = new(() => []);

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Drawing order: lower first; the lowest is the main camera.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the screen drawn into, as fractions of its width and height from the top left.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The enabled camera with the lowest depth (the earliest added on a tie), or none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? main = null;
            foreach (var camera in EnabledCameras.Value)
            {
                if (main is null || camera.Depth < main.Depth || camera.Depth == main.Depth && camera.Sequence < main.Sequence)
                    main = camera;
            }
            return main;
        }
    }

    /// <summary>Enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllInDrawOrder
    {
        get
        {
            var cameras = new List<Camera>();
            GetAllInDrawOrder(cameras);
            return cameras;
        }
    }

    /// <summary>Fills <paramref name="results"/> with the enabled cameras in drawing order: lower depth first, then the earlier added. Allocates nothing.</summary>
    public static void GetAllInDrawOrder(List<Camera> results)
    {
        results.Clear();
        results.AddRange(EnabledCameras.Value);
        results.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence));
    }

    public Rect PixelRect
    {
        get
        {
            var width = Device.ScreenWidth;
            var height = Device.ScreenHeight;
            return new Rect(Viewport.X * width, Viewport.Y * height, Viewport.Width * width, Viewport.Height * height);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the pixel rectangle; 1 when it has no height.</summary>
    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>World to camera space: x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(CameraToWorld, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = NearClipPlane;
            var far = FarClipPlane;
            var depthRange = far - near;
            if (Orthographic)
            {
                var size = OrthographicSize;
                return new Matrix4x4(
                    1 / (size * Aspect), 0, 0, 0,
                    0, 1 / size, 0, 0,
                    0, 0, 1 / depthRange, 0,
                    0, 0, -near / depthRange, 1);
            }
            var focal = 1 / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2);
            return new Matrix4x4(
                focal / Aspect, 0, 0, 0,
                0, focal, 0, 0,
                0, 0, far / depthRange, 1,
                0, 0, -near * far / depthRange, 0);
        }
    }

    /// <summary>Screen pixels of a world point; z is its depth in front of the camera in world units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var inCamera = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(inCamera, 1), ProjectionMatrix);
        var w = clip.W == 0 ? float.Epsilon : clip.W;
        var pixels = PixelRect;
        var x = pixels.X + (clip.X / w + 1) / 2 * pixels.Width;
        var y = pixels.Y + (1 - clip.Y / w) / 2 * pixels.Height;
        return new Vector3(x, y, inCamera.Z);
    }

    /// <summary>The ray from the near plane through a screen point, the inverse of <see cref="WorldToScreenPoint"/>.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var pixels = PixelRect;
        var ndcX = pixels.Width > 0 ? (screenPoint.X - pixels.X) / pixels.Width * 2 - 1 : 0;
        var ndcY = pixels.Height > 0 ? 1 - (screenPoint.Y - pixels.Y) / pixels.Height * 2 : 0;
        Vector3 origin;
        Vector3 direction;
        if (Orthographic)
        {
            origin = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, NearClipPlane);
            direction = Vector3.UnitZ;
        }
        else
        {
            var halfHeight = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2);
            direction = new Vector3(ndcX * halfHeight * Aspect, ndcY * halfHeight, 1);
            origin = direction * NearClipPlane;
        }
        var toWorld = CameraToWorld;
        return new Ray(Vector3.Transform(origin, toWorld), Vector3.TransformNormal(direction, toWorld));
    }

    private Matrix4x4 CameraToWorld =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    protected override void OnEnable() => EnabledCameras.Value.Add(this);

    protected override void OnDisable() => EnabledCameras.Value.Remove(this);
}
