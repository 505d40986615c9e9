using Dropkeep.Engine;
using Game.MainGame.Animations;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>A fighter's state machine on its root, with the attack sequencer that drives its numbered attacks.</summary>
internal static class AttackAnimation
{
    public static AttackSequenceAnimationController Add(GameObject root, AnimatorController machine, float speed, int variants,
        out Animator animator)
    {
        animator = root.AddComponent<Animator>();
        animator.Controller = machine;
        animator.Speed = speed;
        var attacks = root.AddComponent<AttackSequenceAnimationController>();
        attacks.animator = animator;
        attacks.allAttackAnimationId = variants;
        return attacks;
    }
}
