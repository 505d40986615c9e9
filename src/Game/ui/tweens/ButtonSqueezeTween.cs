using System.Numerics;
using Dropkeep.Engine;

namespace UI.Tweens;

/// <summary>
/// Squeezes a button while it is pressed and lets it go when released, on real time, so buttons
/// answer while the game is paused. A new press or release first completes the move before it.
/// </summary>
public class ButtonSqueezeTween : Behavior, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The object that is scaled; none means this object.</summary>
    public Transform? image;

    public float squeezedScale = 0.9f;
    public float squeezeAnimationDuration = 0.15f;
    public float unSqueezeAnimationDuration = 0.15f;

    private Tween? _squeezeTween;

    public float SqueezeAnimationDuration => squeezeAnimationDuration;
    public float UnSqueezeAnimationDuration => unSqueezeAnimationDuration;

    protected override void OnCreate()
    {
        Init();
        image ??= Transform;
    }

    /// <summary>Set-up of derived squeezes, before the scaled object is chosen.</summary>
    protected virtual void Init() { }

    /// <summary>Whether a press or release may move the button now.</summary>
    protected virtual bool CanSqueeze() => true;

    public void OnPointerDown(PointerEventData eventData) => Squeeze();

    public void OnPointerUp(PointerEventData eventData) => UnSqueeze();

    /// <summary>Returns to full size from wherever the button is, pressed or not.</summary>
    public void ResetState()
    {
        _squeezeTween?.Kill();
        _squeezeTween = ScaleTo(1, unSqueezeAnimationDuration);
    }

    private void Squeeze() => MoveTo(squeezedScale, squeezeAnimationDuration);

    private void UnSqueeze() => MoveTo(1, unSqueezeAnimationDuration);

    private void MoveTo(float scale, float duration)
    {
        if (!CanSqueeze())
            return;
        _squeezeTween?.Complete();
        _squeezeTween = ScaleTo(scale, duration);
    }

    private Tween ScaleTo(float scale, float duration)
    {
        var target = image!;
        return Tween.To(() => target.LocalScale.X, value => target.LocalScale = new Vector3(value), scale, duration)
            .SetRealTime(true)
            .SetTarget(this);
    }

    protected override void OnDestroy()
    {
        _squeezeTween?.Kill();
        _squeezeTween = null;
    }
}
