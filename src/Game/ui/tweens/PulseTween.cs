using Dropkeep.Engine;

namespace UI.Tweens;

/// <summary>A scale pulse of its object that can be started over at any moment (a heart beat, say).</summary>
public sealed class PulseTween : Behavior
{
    public bool playOnStart = true;
    public float scale = 2;
    public float duration = 1;
    public LoopType loopType = LoopType.Yoyo;
    public Ease easeType = Ease.InCirc;
    public int loopCount = -1;

    private System.Numerics.Vector3 _defaultScale;

    protected override void OnCreate() => _defaultScale = Transform.LocalScale;

    protected override void OnStart()
    {
        if (playOnStart)
            StartAnimation();
    }

    /// <summary>Snaps back to the remembered scale and pulses from there.</summary>
    public void StartAnimation()
    {
        Tween.KillAll(Transform);
        Transform.LocalScale = _defaultScale;
        Transform.TweenScale(scale, duration)
            .SetEase(easeType)
            .SetLoops(loopCount, loopType);
    }

    /// <summary>Stops the pulse and puts the remembered scale back.</summary>
    public void StopAnimation()
    {
        Tween.KillAll(Transform);
        Transform.LocalScale = _defaultScale;
    }
}
