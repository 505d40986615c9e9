namespace Dropkeep.Engine;

/// <summary>
/// Code attached to a state of a state machine. Every animator makes its own instances (from the
/// factories of the state's definition), so two characters sharing a machine never share handlers.
/// </summary>
public abstract class StateMachineBehavior
{
    /// <summary>The state was entered; <see cref="Animator.CurrentState"/> is that state.</summary>
    public virtual void OnStateEnter(Animator animator) { }

    /// <summary>A transition leaves the state; <see cref="Animator.CurrentState"/> is still the state being left.</summary>
    public virtual void OnStateExit(Animator animator) { }
}
