using Dropkeep.Engine;

namespace Game.MainGame.MainGameObjects.Hostage;

/// <summary>
/// Plays the hostage's release and relays the event at the end of the release clip. Only the
/// first end event of a release counts, so the hero is handed back exactly once.
/// </summary>
public sealed class HostageAnimationController : Behavior, IAnimationEventReceiver
{
    public const string ReleaseFinishedEventName = nameof(FinishRelease_AnimationEvent);

    public static readonly int Release = Animator.ParameterId("Release");
    public static readonly int Idle = Animator.ParameterId("Idle");

    public Animator? animator;

    private bool _isReleased;

    public Action? FinishAnimationDelegate { get; private set; }

    public void SetReleaseHostage(Action? callback)
    {
        animator?.SetTrigger(Release);
        FinishAnimationDelegate = callback;
    }

    public void SetIdle()
    {
        _isReleased = false;
        animator?.SetTrigger(Idle);
    }

    public void FinishRelease_AnimationEvent()
    {
        if (_isReleased)
            return;
        _isReleased = true;
        FinishAnimationDelegate?.Invoke();
    }

    public void OnAnimationEvent(string name)
    {
        if (name == ReleaseFinishedEventName)
            FinishRelease_AnimationEvent();
    }
}
