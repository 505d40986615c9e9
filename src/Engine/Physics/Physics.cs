namespace Dropkeep.Engine;

/// <summary>Ray queries against the box colliders of the running scenes.</summary>
public static class Physics
{
    /// <summary>
    /// The nearest enabled collider on an active object whose layer is in <paramref name="layerMask"/>
    /// that <paramref name="ray"/> meets within <paramref name="maxDistance"/>. A ray starting inside a box hits it at distance 0.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything) =>
        Runtime.Current.Physics.Raycast(ray, out hit, maxDistance, layerMask);
}
