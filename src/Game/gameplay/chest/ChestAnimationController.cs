using Dropkeep.Engine;

namespace Game.MainGame.MainGameObjects.Chest;

/// <summary>
/// Plays the chest's opening and relays the event at the end of the opening clip. Every end event
/// counts (each one pays), so the clip must raise it exactly once.
/// </summary>
public sealed class ChestAnimationController : Behavior, IAnimationEventReceiver
{
    public const string OpenFinishedEventName = nameof(OnOpenFinish_AnimationEvent);

    public static readonly int Open = Animator.ParameterId("Open");
    public static readonly int Idle = Animator.ParameterId("Idle");

    public Animator? chestAnimation;

    public Action? OpenFinishDelegate;

    public event Action? OpenFinishEvent;

    public void SetOpen(Action? callback)
    {
        chestAnimation?.SetTrigger(Open);
        OpenFinishDelegate = callback;
    }

    public void SetIdle() => chestAnimation?.SetTrigger(Idle);

    public void OnOpenFinish_AnimationEvent()
    {
        OpenFinishEvent?.Invoke();
        OpenFinishDelegate?.Invoke();
    }

    public void OnAnimationEvent(string name)
    {
        if (name == OpenFinishedEventName)
            OnOpenFinish_AnimationEvent();
    }
}
