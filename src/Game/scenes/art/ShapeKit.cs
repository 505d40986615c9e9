/*
 * Creates the named objects that pictures are assembled from. Part makes a bare transform, and the
 * shape methods go through Shape, which calls Part, adds a renderer and lets a callback set the
 * dimensions that kind uses. Positions, angles and scales are local to the parent, so moving a
 * pivot carries what hangs under it.
 */
using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>Building blocks of the world's pictures: named parts and primitive shapes under them.</summary>
internal static class ShapeKit
{
    /// <summary>An empty part (a pivot or an anchor) under <paramref name="parent"/>.</summary>
    public static Transform Part(Transform parent, string name, Vector3 localPosition, Vector3? localEuler = null)
    {
        // The name becomes a step in the path clips use, as in "Rig/Body/Head", so renaming a part
        // breaks the curves aimed at it.
        var part = new GameObject(name, parent).Transform;
        part.LocalPosition = localPosition;
        if (localEuler is { } euler)
            part.LocalEulerAngles = euler;
        return part;
    }

    public static ShapeRenderer Box(Transform parent, string name, Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        Shape(parent, name, ShapeKind.Box, position, color, euler, s => s.Size = size);

    public static ShapeRenderer Sphere(Transform parent, string name, Vector3 position, float radius, Color color, Vector3? scale = null) =>
        Shape(parent, name, ShapeKind.Sphere, position, color, null, s => s.Radius = radius, scale);

    /// <summary>An upright capsule of <paramref name="height"/> (rounded ends included).</summary>
    public static ShapeRenderer Capsule(Transform parent, string name, Vector3 position, float radius, float height, Color color, Vector3? euler = null) =>
        Shape(parent, name, ShapeKind.Capsule, position, color, euler, s =>
        {
            // The straight middle is height minus two radii: the torso's 0.62 and 0.23 leave 0.16.
            s.Radius = radius;
            s.Height = height;
        });

    public static ShapeRenderer Cylinder(Transform parent, string name, Vector3 position, float radius, float height, Color color, Vector3? euler = null) =>
        Shape(parent, name, ShapeKind.Cylinder, position, color, euler, s =>
        {
            s.Radius = radius;
            s.Height = height;
        });

    private static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector3 position, Color color,
        Vector3? euler, Action<ShapeRenderer> size, Vector3? scale = null)
    {
        var part = Part(parent, name, position, euler);
        if (scale is { } s)
            part.LocalScale = s;
        var shape = part.GameObject.AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        shape.Color = color;
        // Runs last, because the callback writes to the renderer created above.
        size(shape);
        return shape;
    }
}
