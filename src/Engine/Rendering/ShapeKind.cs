namespace Dropkeep.Engine;

public enum ShapeKind
{
    /// <summary>A box of <see cref="ShapeRenderer.Size"/>.</summary>
    Box,
    /// <summary>A sphere of <see cref="ShapeRenderer.Radius"/>.</summary>
    Sphere,
    /// <summary>An upright cylinder (along local Y) of <see cref="ShapeRenderer.Radius"/> and <see cref="ShapeRenderer.Height"/>.</summary>
    Cylinder,
    /// <summary>An upright capsule; <see cref="ShapeRenderer.Height"/> includes the rounded ends.</summary>
    Capsule,
    /// <summary>A flat rectangle in the local X/Z plane, <see cref="ShapeRenderer.Size"/> X by Z, facing up.</summary>
    Plane,
}
