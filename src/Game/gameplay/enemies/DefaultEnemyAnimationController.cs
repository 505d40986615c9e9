using Configs;
using Dropkeep.Engine;
using Game.MainGame.Animations;

namespace Game.MainGame.MainGameObjects.Enemy;

/// <summary>Turns an enemy's or the boss's moments into triggers of its state machine.</summary>
public sealed class DefaultEnemyAnimationController : Behavior
{
    public static readonly int Idle = Animator.ParameterId("Idle");
    public static readonly int Death = Animator.ParameterId("Death");

    public AttackSequenceAnimationController? attackSequenceAnimation;
    public Animator? animator;
    public int attackAnimationSequenceCount = 3;

    /// <summary>Stops a running attack run (its callback still runs), then idles.</summary>
    public void SetIdle()
    {
        attackSequenceAnimation?.StopRandomAnimationSequence();
        animator?.SetTrigger(Idle);
    }

    /// <summary>A running attack run is left to end by itself.</summary>
    public void SetDeath() => animator?.SetTrigger(Death);

    public void StartRandomAttacksSequence(Action? onFinish)
    {
        if (animator is not null)
            animator.Speed = DataManager.Instance.GetBattleAnimationData.animationSpeed;
        attackSequenceAnimation?.StartRandomAttacksSequence(attackAnimationSequenceCount, onFinish);
    }
}
