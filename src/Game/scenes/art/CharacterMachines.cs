using Dropkeep.Engine;
using Game.MainGame.Animations;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>
/// The state machines of the characters, as data. "Attack" picks an attack state (1 to
/// <see cref="AttackVariants"/>); each attack state goes back to idle when played through and tells
/// its <see cref="AnimatorBehavior_AttackFinish"/> so. Every trigger has a transition that takes it
/// from every state it can be set in, so none is left pending to cut a later clip short.
/// </summary>
internal static class CharacterMachines
{
    public const int AttackVariants = 9;

    /// <summary>The hero: idle, attacks, a fall that leaves him lying, the flight he is carried home in, and his resurrection.</summary>
    public static AnimatorController Hero(ClipKit kit, float attackSeconds)
    {
        var clips = new CharacterClips(kit, facing: 1, attackSeconds);
        var builder = Common("Hero", clips).Trigger("Resurrection").Trigger("Fly");
        builder.State("Death", clips.Death(vanish: false));
        builder.State("Resurrection", clips.Resurrection());
        builder.State("Fly", clips.Fly());
        builder.AnyStateTransition("Death").WhenTrigger("Death");
        builder.Transition("Death", "Resurrection").WhenTrigger("Resurrection");
        builder.Transition("Death", "Idle").WhenTrigger("Idle");
        builder.Transition("Resurrection", "Idle").AfterExitTime(1);
        builder.Transition("Resurrection", "Idle").WhenTrigger("Idle");
        builder.AnyStateTransition("Fly").WhenTrigger("Fly");
        builder.Transition("Fly", "Idle").WhenTrigger("Idle");
        builder.Transition("Fly", "Resurrection").WhenTrigger("Resurrection");
        return builder.Build();
    }

    /// <summary>Enemies and the boss: idle, attacks, a death that sinks away, and standing up again on "Idle".</summary>
    public static AnimatorController Enemy(string name, ClipKit kit, float attackSeconds)
    {
        var clips = new CharacterClips(kit, facing: -1, attackSeconds);
        var builder = Common(name, clips);
        builder.State("Death", clips.Death(vanish: true));
        builder.State("Rise", clips.Rise());
        builder.AnyStateTransition("Death").WhenTrigger("Death");
        builder.Transition("Death", "Rise").WhenTrigger("Idle");
        builder.Transition("Rise", "Idle").AfterExitTime(1);
        builder.Transition("Rise", "Idle").WhenTrigger("Idle");
        return builder.Build();
    }

    private static AnimatorControllerBuilder Common(string name, CharacterClips clips)
    {
        var builder = new AnimatorControllerBuilder(name).Trigger("Idle").Trigger("Death").Int("Attack");
        builder.State("Idle", clips.Idle());
        builder.Transition("Idle", "Idle").WhenTrigger("Idle");
        for (var variant = 1; variant <= AttackVariants; variant++)
        {
            var state = $"Attack{variant}";
            builder.State(state, clips.Attack(variant)).WithBehavior<AnimatorBehavior_AttackFinish>();
            builder.Transition("Idle", state).WhenInt("Attack", ConditionMode.Equals, variant);
            builder.Transition(state, "Idle").AfterExitTime(1);
            builder.Transition(state, "Idle").WhenTrigger("Idle");
        }
        return builder;
    }
}
