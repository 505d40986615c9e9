using System.Numerics;
using Dropkeep.Engine;

namespace UI.Shop;

/// <summary>Turns its object slowly about the vertical, so the preview hero shows every side of the skin.</summary>
public sealed class PreviewTurntable : Behavior
{
    public float degreesPerSecond = 30f;

    private float _angle;

    protected override void OnUpdate()
    {
        _angle = (_angle + degreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathUtil.Deg2Rad);
    }
}
