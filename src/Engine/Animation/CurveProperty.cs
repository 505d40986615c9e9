namespace Dropkeep.Engine;

/// <summary>The part of a transform a curve drives.</summary>
public enum CurveProperty
{
    LocalPosition,
    /// <summary>Local rotation as Euler angles in degrees.</summary>
    LocalEulerAngles,
    LocalScale,
}
