using Configs;
using Dropkeep.Engine;
using Game.MainGame.Animations;

namespace Game.MainGame.MainGameObjects.Player;

/// <summary>Turns the hero's moments into triggers of his state machine.</summary>
public sealed class PlayerAnimationController : Behavior
{
    public static readonly int Idle = Animator.ParameterId("Idle");
    public static readonly int Death = Animator.ParameterId("Death");
    public static readonly int Resurrection = Animator.ParameterId("Resurrection");
    public static readonly int Fly = Animator.ParameterId("Fly");

    public AttackSequenceAnimationController? attackSequenceAnimation;
    public Animator? animator;
    public int attackAnimationCount = 3;

    public void SetIdle() => animator?.SetTrigger(Idle);

    public void SetDeath() => animator?.SetTrigger(Death);

    public void SetResurrection() => animator?.SetTrigger(Resurrection);

    public void SetFly() => animator?.SetTrigger(Fly);

    /// <summary>Plays a run of attacks at the configured speed, which then stays for all his animations.</summary>
    public void StartRandomAttacksSequence(Action? onFinish)
    {
        if (animator is not null)
            animator.Speed = DataManager.Instance.GetBattleAnimationData.animationSpeed;
        attackSequenceAnimation?.StartRandomAttacksSequence(attackAnimationCount, onFinish);
    }
}
