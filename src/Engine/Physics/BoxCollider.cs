using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// A box that rays can hit: <see cref="Center"/> and <see cref="Size"/> in the object's own space,
/// placed by its full world transform, so a rotated or scaled object has a rotated or scaled box.
/// Only enabled colliders on objects active in the hierarchy take part.
/// </summary>
public sealed class BoxCollider : ListedComponent
{

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool Enabled { get; set; } = true;

    /// <summary>Distance along <paramref name="ray"/> to the box, if it is met within <paramref name="maxDistance"/>.</summary>
    public bool Intersects(Ray ray, float maxDistance, out float distance)
    {
        distance = 0;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
            return false;
        // An affine map keeps the ray's parameter, so the hit's parameter in local space is its world distance.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Vector3.Abs(Size) / 2;
        var min = Center - half;
        var max = Center + half;
        var near = 0f;
        var far = maxDistance;
        if (!Slab(origin.X, direction.X, min.X, max.X, ref near, ref far)
            || !Slab(origin.Y, direction.Y, min.Y, max.Y, ref near, ref far)
            || !Slab(origin.Z, direction.Z, min.Z, max.Z, ref near, ref far))
            return false;
        distance = near;
        return true;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (MathF.Abs(direction) < 1e-12f)
            return origin >= min && origin <= max;
        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        near = Math.Max(near, t1);
        far = Math.Min(far, t2);
        return near <= far;
    }

    private protected override void OnListed(bool listed)
    {
        if (listed)
            Runtime.Current.Physics.Register(this);
        else
            Runtime.Current.Physics.Unregister(this);
    }
}
