/*
 * Builds the shared test machine and the small helpers that observe it. Build declares the
 * parameters and states, Spawn puts the machine on a new object, and ExitCounter and EventRecorder
 * note what the animator reports. A caller needs a running EngineHarness before it spawns.
 */
namespace Dropkeep.Engine.Tests.Animation;

/// <summary>A character's machine as the battlers use it: idle, numbered attacks chosen by "Attack", death by trigger.</summary>
internal static class AttackMachine
{
    /// <summary>
    /// Tests of speed and leftover time compute their expected values from this 0.5 s.
    /// </summary>
    public const float AttackLength = 0.5f;

    public static AnimatorController Build(int attacks = 3)
    {
        var builder = new AnimatorControllerBuilder("Hero").Trigger("Idle").Trigger("Death").Int("Attack");
        builder.State("Idle", new AnimationClip("idle", 1f, loop: true));
        builder.State("Death");
        builder.AnyStateTransition("Death").WhenTrigger("Death");
        builder.Transition("Death", "Idle").WhenTrigger("Idle");
        // Attacks have no transitions between each other, so a chain passes through Idle. An exit
        // time of 1 means one full clip length, not one second: 0.5 s here.
        for (var i = 1; i <= attacks; i++)
        {
            builder.State($"Attack{i}", new AnimationClip($"attack{i}", AttackLength)).WithBehavior<ExitCounter>();
            builder.Transition("Idle", $"Attack{i}").WhenInt("Attack", ConditionMode.Equals, i);
            builder.Transition($"Attack{i}", "Idle").AfterExitTime(1f);
        }
        return builder.Build();
    }

    public static Animator Spawn(AnimatorController? controller = null)
    {
        var animator = new GameObject("hero").AddComponent<Animator>();
        animator.Controller = controller ?? Build();
        return animator;
    }
}

/// <summary>Counts the exits of the states it is attached to and runs a handler on each.</summary>
internal sealed class ExitCounter : StateMachineBehavior
{
    public int Exits { get; private set; }
    public int Enters { get; private set; }
    public Action<Animator>? OnExit { get; set; }

    public override void OnStateEnter(Animator animator) => Enters++;

    public override void OnStateExit(Animator animator)
    {
        // Counted before the handler runs, so a handler already sees this exit included.
        Exits++;
        OnExit?.Invoke(animator);
    }
}

internal sealed class EventRecorder : Behavior, IAnimationEventReceiver
{
    public List<string> Events { get; } = [];

    public void OnAnimationEvent(string name) => Events.Add(name);
}
