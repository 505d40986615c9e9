using Dropkeep.Engine;

namespace Game.MainGame.Animations;

/// <summary>Attached to every attack state of a character's state machine: tells when one attack has ended.</summary>
public sealed class AnimatorBehavior_AttackFinish : StateMachineBehavior
{
    public event Action? FinishAnimationEvent;

    public override void OnStateExit(Animator animator) => FinishAnimationEvent?.Invoke();
}
