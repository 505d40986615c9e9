using System.Numerics;
using Dropkeep.Engine;

namespace UI.Tweens;

/// <summary>Moves its object to a world position in whole units, over and over from where it started.</summary>
public sealed class MoveToDestinationTween : Behavior
{
    public Vector3 endValue;
    public float duration = 1;

    protected override void OnStart() =>
        Transform.TweenPosition(endValue, duration)
            .SetSnapping(true)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
}
