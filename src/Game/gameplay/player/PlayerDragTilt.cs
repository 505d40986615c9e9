using System.Numerics;
using Dropkeep.Engine;

namespace Game.MainGame.MainGameObjects.Player;

/// <summary>
/// Tilts the carried hero a little in the direction he is moved, and lets him settle upright again.
/// Jumps (being placed on a point) are not movement and tilt nothing.
/// </summary>
public sealed class PlayerDragTilt : Behavior
{
    /// <summary>The part that turns; its turn about the vertical axis is kept.</summary>
    public Transform? rig;

    public float degreesPerUnitSpeed = 2.5f;
    public float maxDegrees = 18f;

    /// <summary>Share of the remaining tilt closed per second.</summary>
    public float settleRate = 10f;

    /// <summary>Moves longer than this in one frame are placements, not carrying.</summary>
    public float jumpDistance = 1.2f;

    private Vector3 _lastPosition;
    private float _roll;
    private float _yaw;

    public float Roll => _roll;

    protected override void OnStart()
    {
        _lastPosition = Transform.Position;
        if (rig is not null)
            _yaw = rig.LocalEulerAngles.Y;
    }

    protected override void OnLateUpdate()
    {
        var position = Transform.Position;
        var moved = position - _lastPosition;
        _lastPosition = position;
        var deltaTime = Time.DeltaTime;
        if (rig is null || deltaTime <= 0)
            return;
        var target = 0f;
        if (moved.Length() < jumpDistance)
            target = Math.Clamp(-moved.X / deltaTime * degreesPerUnitSpeed, -maxDegrees, maxDegrees);
        _roll += (target - _roll) * Math.Clamp(settleRate * deltaTime, 0f, 1f);
        rig.LocalEulerAngles = new Vector3(0, _yaw, _roll);
    }
}
