/*
 * Sets rotation and height from the time since start instead of adding a step each frame, so the
 * motion does not depend on the frame rate.
 */
using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Sandbox;

/// <summary>Turns its object about the world's up axis, and bobs it if asked.</summary>
public sealed class Spinner : Behavior
{
    public float degreesPerSecond = 40f;
    public float bobHeight;
    public float bobSpeed = 2f;
    private Vector3 _origin;

    /// <summary>
    /// The bob swings around this position, so the object must be placed before it starts.
    /// </summary>
    protected override void OnStart() => _origin = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        var time = Time.TimeSinceStart;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, time * degreesPerSecond * MathUtil.Deg2Rad);
        if (bobHeight != 0)
            Transform.LocalPosition = _origin + new Vector3(0, MathF.Sin(time * bobSpeed) * bobHeight, 0);
    }
}
