using System.Numerics;
using Dropkeep.Engine;

namespace UI.Tweens;

/// <summary>
/// Swings its object to a local position and back, without end, in whole units. The flash ease
/// makes each pass run out evenly and drop back about seven tenths of the way at its end.
/// </summary>
public sealed class MovingLeftRigtTween : Behavior
{
    public Vector3 endValue;
    public float duration = 1;

    protected override void OnStart() =>
        Transform.TweenLocalPosition(endValue, duration)
            .SetSnapping(true)
            .SetEase(Ease.Flash)
            .SetLoops(-1, LoopType.Yoyo);
}
