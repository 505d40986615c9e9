namespace Dropkeep.Engine;

/// <summary>
/// Implemented by components on an animator's object that want the events placed in its clips;
/// the event's name says which handler is meant (for example "FinishRelease_AnimationEvent").
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
