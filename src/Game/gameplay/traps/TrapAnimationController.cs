using Dropkeep.Engine;
using Game.MainGame.Animations;

namespace Game.MainGame.MainGameObjects.Traps;

/// <summary>Turns a blade trap's moments into triggers of its state machine; its blades keep their own pace.</summary>
public sealed class TrapAnimationController : Behavior
{
    public static readonly int Idle = Animator.ParameterId("Idle");
    public static readonly int Death = Animator.ParameterId("Death");

    public AttackSequenceAnimationController? attackSequenceAnimation;
    public Animator? animator;
    public int attackAnimationSequenceCount = 3;

    /// <summary>A running attack run is left to end by itself.</summary>
    public void SetIdle() => animator?.SetTrigger(Idle);

    public void SetDeath() => animator?.SetTrigger(Death);

    public void StartRandomAttacksSequence(Action? onFinish) =>
        attackSequenceAnimation?.StartRandomAttacksSequence(attackAnimationSequenceCount, onFinish);
}
