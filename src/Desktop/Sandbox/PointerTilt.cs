/*
 * Maps the pointer's place on the screen to a yaw and a pitch each update, and recolours the
 * ShapeRenderer found on the same object at creation, if there is one.
 */
using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Sandbox;

/// <summary>Leans its shape towards the pointer and changes its colour while the pointer is held.</summary>
public sealed class PointerTilt : Behavior
{
    public float maxDegrees = 25f;
    public Color idleColor = Color.White;
    public Color pressedColor = Color.White;
    private ShapeRenderer? _shape;

    protected override void OnCreate() => _shape = GetComponent<ShapeRenderer>();

    protected override void OnUpdate()
    {
        var screen = new Vector2(Device.ScreenWidth, Device.ScreenHeight);
        // Measured from the centre in half screens: x = 1080 on a 1080 wide screen gives (1080 -
        // 540) / 540 = 1, the full maxDegrees.
        var offset = (Input.PointerPosition - screen / 2) / (screen / 2);
        offset = Vector2.Clamp(offset, -Vector2.One, Vector2.One);
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(offset.X * maxDegrees * MathUtil.Deg2Rad, offset.Y * maxDegrees * MathUtil.Deg2Rad, 0);
        if (_shape is not null)
            _shape.Color = Input.PointerHeld ? pressedColor : idleColor;
    }
}
