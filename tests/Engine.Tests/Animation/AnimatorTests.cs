/*
 * Drives the engine's animator through small state machines and checks state changes, clip events,
 * curves, build errors and parameter errors. Most tests open an EngineHarness with a fixed step,
 * spawn an animator (often from AttackMachine), set parameters, then step and compare state names,
 * times or counts. The harness comes first because objects are created in the world it runs.
 * Parameters take effect on the next step, so an assertion about a state follows a Step or
 * StepFor. Expected times are worked out from the step length and the clip length, so changing
 * either means recalculating the numbers.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Covers a trigger's whole life. One that is reset before the next step causes no transition,
    /// and one that is taken reads false afterwards. The last part sets its trigger by id rather
    /// than by name, and must reach the same parameter.
    /// </summary>
    [Fact]
    public void ATriggerTakesItsTransitionOnceAndIsConsumed()
    {
        using var harness = new EngineHarness(stepSeconds: 0.01f);
        var animator = AttackMachine.Spawn();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Death");
        animator.ResetTrigger("Death");
        harness.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Death");
        harness.Step();
        Assert.Equal("Death", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Death"));

        animator.SetTrigger(Animator.ParameterId("Idle"));
        // Death has a transition to Idle, so this trigger can be used from here. The two extra
        // steps show that the machine then rests in Idle: the Death trigger was consumed earlier
        // and cannot pull it back.
        harness.Step(3);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Idle"));
    }

    /// <summary>
    /// The machine has attacks 1 to 3, each entered from Idle by an Equals condition. The values
    /// -1, 0 and 4 match none of them, so Idle stays current.
    /// </summary>
    [Theory]
    [InlineData(1, "Attack1")]
    [InlineData(3, "Attack3")]
    [InlineData(-1, "Idle")]
    [InlineData(0, "Idle")]
    [InlineData(4, "Idle")]
    public void TheAttackNumberChoosesTheAttackState(int attack, string expected)
    {
        using var harness = new EngineHarness(stepSeconds: 0.01f);
        var animator = AttackMachine.Spawn();
        animator.SetInteger("Attack", attack);
        harness.Step();
        Assert.Equal(expected, animator.CurrentStateName);
        // Unlike a trigger, an integer is not consumed by the transition it causes. It keeps its
        // value until someone sets it again.
        Assert.Equal(attack, animator.GetInteger(Animator.ParameterId("Attack")));
    }

    /// <summary>
    /// An exit handler chooses the next attack, which is how a sequence is chained. Each attack
    /// state has its own ExitCounter, so the handler is installed on all of them.
    /// </summary>
    [Fact]
    public void LeavingAnAttackStateNotifiesItsBehaviorOnceSoASequenceCanChainAttacks()
    {
        using var harness = new EngineHarness(stepSeconds: 0.01f);
        var animator = AttackMachine.Spawn();
        var remaining = 2;
        var played = new List<string>();
        foreach (var counter in animator.GetBehaviors<ExitCounter>())
        {
            counter.OnExit = a =>
            {
                // During the exit callback the animator still reports the state being left, so the
                // list records attacks that have finished.
                played.Add(a.CurrentStateName!);
                // Trace: leaving Attack1 finds remaining at 2 and asks for attack 2; the next exit
                // finds 1 and asks for it again; the third finds 0 and writes -1, which matches no
                // attack. Without that last write the old value would start another attack from
                // Idle.
                a.SetInteger("Attack", remaining-- > 0 ? 2 : -1);
            };
        }
        animator.SetInteger("Attack", 1);
        // Three attacks of 0.5 s need about 1.5 s, so 3 s leaves time to show that no fourth one
        // starts.
        harness.StepFor(3f);

        // The same variant twice in a row still plays twice: the machine passes through idle in between.
        Assert.Equal(["Attack1", "Attack2", "Attack2"], played);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(3, animator.GetBehaviors<ExitCounter>().Sum(c => c.Exits));
        Assert.Equal(3, animator.GetBehaviors<ExitCounter>().Sum(c => c.Enters));
    }

    /// <summary>
    /// Both animators share one controller, yet each must get its own three counters, one per
    /// attack state. If they shared them, a handler or count set for one character would also act
    /// on the other.
    /// </summary>
    [Fact]
    public void EveryAnimatorHasItsOwnStateBehaviors()
    {
        using var harness = new EngineHarness();
        var controller = AttackMachine.Build();
        var first = AttackMachine.Spawn(controller).GetBehaviors<ExitCounter>();
        var second = AttackMachine.Spawn(controller).GetBehaviors<ExitCounter>();
        Assert.Equal(3, first.Length);
        Assert.Empty(first.Intersect(second));
    }

    /// <summary>
    /// The attack lasts 0.5 s at normal speed, so the state should be left after 0.5 / speed: 0.5
    /// s, 0.25 s and 1 s for the three rows. The two bounds lie 0.05 s either side of that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(2f, 0.2f, 0.3f)]
    [InlineData(0.5f, 0.95f, 1.05f)]
    public void PlaybackSpeedScalesTheTimeToLeaveAState(float speed, float stillPlaying, float left)
    {
        using var harness = new EngineHarness(stepSeconds: 0.01f);
        var animator = AttackMachine.Spawn();
        animator.Speed = speed;
        animator.SetInteger("Attack", 1);
        harness.Step();
        // The attack has already been entered, so clearing the number does not stop it. It keeps
        // Idle from starting Attack1 again after the exit, which would break the final state
        // check.
        animator.SetInteger("Attack", 0);
        var counter = animator.GetBehaviors<ExitCounter>()[0];

        // The step that entered the attack already used 0.01 s of the time allowed, so it is taken
        // off here.
        harness.StepFor(stillPlaying - 0.01f);
        Assert.Equal(0, counter.Exits);
        harness.StepFor(left - stillPlaying);
        Assert.Equal(1, counter.Exits);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// A single 0.7 s frame has to pass through several states, spending only the time each one
    /// needs and handing the rest on.
    /// </summary>
    [Fact]
    public void ALongFrameCarriesItsLeftoverTimeIntoTheNextState()
    {
        using var harness = new EngineHarness(stepSeconds: 0.7f);
        var animator = AttackMachine.Spawn();
        animator.SetInteger("Attack", 1);
        // An attack number and the Death trigger are both pending for this step. The any-state
        // transition means the step ends in Death whichever is looked at first.
        animator.SetTrigger("Death");
        harness.Step();
        Assert.Equal("Death", animator.CurrentStateName);

        // Index 1 is the counter of Attack2. Its handler clears the attack number during the exit,
        // so the 0.2 s left over is spent in Idle rather than in a second Attack2.
        animator.GetBehaviors<ExitCounter>()[1].OnExit = a => a.SetInteger("Attack", -1);
        animator.SetTrigger("Idle");
        animator.SetInteger("Attack", 2);
        harness.Step();
        // Death -> Idle -> Attack2 at once, then 0.5 s of the attack's clip and 0.2 s back in idle.
        Assert.Equal("Idle", animator.CurrentStateName);
        // 0.7 s minus the 0.5 s attack. Idle's time would be 0 here if the leftover were dropped
        // at the transition.
        Assert.Equal(0.2f, animator.StateTime, 4);
        Assert.Equal(1, animator.GetBehaviors<ExitCounter>()[1].Exits);
    }

    /// <summary>
    /// The rows split the same 2.6 s into 26, 1 and 4 frames, and the counts must not depend on the
    /// split. The single frame of 2.6 s crosses two loop ends and must still raise the events of
    /// each pass.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 26)]
    [InlineData(2.6f, 1)]
    [InlineData(0.65f, 4)]
    public void LoopingClipEventsFireOncePerPassEvenWhenAFrameStepsOverThem(float step, int frames)
    {
        using var harness = new EngineHarness(stepSeconds: step);
        var clip = new AnimationClip("wave", 1f, loop: true,
            events: [new ClipEvent(0f, "start"), new ClipEvent(0.25f, "quarter"), new ClipEvent(0.75f, "late")]);
        var builder = new AnimatorControllerBuilder("Waver");
        builder.State("Wave", clip);
        var go = new GameObject("waver");
        // The recorder sits on the same object as the animator and receives the events through
        // IAnimationEventReceiver.
        var recorder = go.AddComponent<EventRecorder>();
        go.AddComponent<Animator>().Controller = builder.Build();

        harness.Step(frames);

        // 2.6 s of a 1 s loop: three starts (0, 1, 2), three quarters, two lates.
        Assert.Equal(3, recorder.Events.Count(e => e == "start"));
        Assert.Equal(3, recorder.Events.Count(e => e == "quarter"));
        Assert.Equal(2, recorder.Events.Count(e => e == "late"));
    }

    /// <summary>
    /// The event lies exactly at the clip's end, at 1 s, while 0.3 s steps go from 0.9 to 1.2 s. It
    /// must be raised although no frame lands on it, and not again while the finished clip stays
    /// current.
    /// </summary>
    [Fact]
    public void AnEventAtTheEndOfAOneShotClipFiresOnceAndOnlyToEnabledReceivers()
    {
        using var harness = new EngineHarness(stepSeconds: 0.3f);
        var builder = new AnimatorControllerBuilder("Hostage").Trigger("Release");
        builder.State("Idle", new AnimationClip("idle", 1f, loop: true));
        builder.State("Release", new AnimationClip("release", 1f, events: [new ClipEvent(1f, "FinishRelease_AnimationEvent")]));
        builder.AnyStateTransition("Release").WhenTrigger("Release");
        var go = new GameObject("hostage");
        var listening = go.AddComponent<EventRecorder>();
        var switchedOff = go.AddComponent<EventRecorder>();
        switchedOff.Enabled = false;
        var animator = go.AddComponent<Animator>();
        animator.Controller = builder.Build();

        animator.SetTrigger("Release");
        // Ten steps make 3 s, well past the end. Release has no transition out, so the machine is
        // still there afterwards.
        harness.Step(10);

        Assert.Equal(["FinishRelease_AnimationEvent"], listening.Events);
        Assert.Empty(switchedOff.Events);
        Assert.Equal("Release", animator.CurrentStateName);
    }

    /// <summary>
    /// Measures the memory allocated on this thread while states are entered and events raised, and
    /// requires exactly zero bytes.
    /// </summary>
    [Fact]
    public void EnteringStatesWhoseClipsRaiseEventsAtTheirStartMakesNoGarbage()
    {
        using var harness = new EngineHarness(stepSeconds: 0.1f);
        var builder = new AnimatorControllerBuilder("Fighter").Trigger("Hit").Trigger("Rest");
        builder.State("Idle", new AnimationClip("idle", 1f, loop: true, events: [new ClipEvent(0f, "idle_start")]));
        builder.State("Hit", new AnimationClip("hit", 1f, events: [new ClipEvent(0f, "hit_start"), new ClipEvent(0.5f, "hit_land")]));
        builder.AnyStateTransition("Hit").WhenTrigger("Hit");
        builder.AnyStateTransition("Idle").WhenTrigger("Rest");
        var go = new GameObject("fighter");
        var counter = go.AddComponent<EventCounter>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = builder.Build();
        void HitAndRest()
        {
            animator.SetTrigger("Hit");
            // Six steps of 0.1 s carry the hit clip past its event at 0.5 s, so one round raises
            // hit_start, hit_land and, after Rest, idle_start.
            harness.Step(6);
            animator.SetTrigger("Rest");
            harness.Step();
        }
        // A first round runs unmeasured, so that one-time allocations such as lazily built caches
        // do not count against the steady state.
        HitAndRest();
        var warm = counter.Count;

        var before = GC.GetAllocatedBytesForCurrentThread();
        HitAndRest();
        HitAndRest();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two measured rounds of three events each. This check proves that the events really
        // fired, since a zero allocation would mean little if nothing had run.
        Assert.Equal(6, counter.Count - warm);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Only counts, because keeping the names in a list as EventRecorder does could grow the list
    /// and allocate inside the measured rounds.
    /// </summary>
    private sealed class EventCounter : Behavior, IAnimationEventReceiver
    {
        public int Count { get; private set; }

        public void OnAnimationEvent(string name) => Count++;
    }

    /// <summary>
    /// Three curves run on one clip: a linear move of the arm, a smooth turn of the body and a
    /// scale of the root whose first key comes only at 0.5 s.
    /// </summary>
    [Fact]
    public void ClipCurvesMoveTheNamedChildParts()
    {
        using var harness = new EngineHarness(stepSeconds: 0.25f);
        var root = new GameObject("hero");
        var body = new GameObject("Body", root.Transform);
        var arm = new GameObject("ArmR", body.Transform);
        var clip = new AnimationClip("swing", 1f, curves:
        [
            new TransformCurve("Body/ArmR", CurveProperty.LocalPosition, CurveInterpolation.Linear,
                new CurveKey(0, Vector3.Zero), new CurveKey(1, new Vector3(2, 0, 0))),
            new TransformCurve("Body", CurveProperty.LocalEulerAngles, CurveInterpolation.Smooth,
                new CurveKey(0, Vector3.Zero), new CurveKey(1, new Vector3(0, 0, 90))),
            new TransformCurve("", CurveProperty.LocalScale, CurveInterpolation.Linear,
                new CurveKey(0.5f, Vector3.One), new CurveKey(1, new Vector3(3))),
        ]);
        var builder = new AnimatorControllerBuilder("Swinger");
        builder.State("Swing", clip);
        root.AddComponent<Animator>().Controller = builder.Build();

        harness.Step();
        // After 0.25 s the linear move from 0 to 2 has reached 2 * 0.25 = 0.5. A straight line for
        // the body's turn would be at 22.5 degrees, just above the range allowed below.
        Assert.Equal(0.5f, arm.Transform.LocalPosition.X, 4);
        // Flat ends make the smooth curve lag a straight line early on.
        Assert.InRange(body.Transform.LocalEulerAngles.Z, 1f, 22.4f);
        // At 0.25 s the scale curve has not reached its first key, so it holds that key's value.
        Assert.Equal(Vector3.One, root.Transform.LocalScale);

        harness.Step();
        // Halfway through, the smooth curve meets the straight line again: half of 90 degrees.
        Assert.Equal(45f, body.Transform.LocalEulerAngles.Z, 3);

        // The time is now 1.5 s, past the end of a clip that does not loop, so the parts must hold
        // their last keys.
        harness.Step(4);
        Assert.Equal(new Vector3(2, 0, 0), arm.Transform.LocalPosition);
        Assert.Equal(new Vector3(3), root.Transform.LocalScale);
    }

    /// <summary>
    /// The hero has no children, so the path cannot be found in any of the five steps. One error
    /// naming both path and machine is expected, not one per frame.
    /// </summary>
    [Fact]
    public void ACurveOnAMissingPartIsReportedOnce()
    {
        using var harness = new EngineHarness();
        var clip = new AnimationClip("swing", 1f, loop: true, curves:
            [new TransformCurve("Body/Tail", CurveProperty.LocalPosition, CurveInterpolation.Linear, new CurveKey(0, Vector3.One))]);
        var builder = new AnimatorControllerBuilder("Swinger");
        builder.State("Swing", clip);
        new GameObject("hero").AddComponent<Animator>().Controller = builder.Build();
        harness.Step(5);
        Assert.Single(harness.LogLines(LogLevel.Error), line => line.Contains("\"Body/Tail\"") && line.Contains("\"Swinger\""));
    }

    /// <summary>
    /// Each row pairs one mistake with a part of the message it must produce. The mistakes are
    /// applied to a machine that is valid before, with the trigger "Go" and the state "Idle", so
    /// the error can come only from the row.
    /// </summary>
    public static TheoryData<Action<AnimatorControllerBuilder>, string> BadMachines => new()
    {
        { b => b.Transition("Idle", "Jump"), "leads to unknown state \"Jump\"" },
        { b => b.Transition("Run", "Idle"), "starts at unknown state \"Run\"" },
        { b => b.AnyStateTransition("Idle").WhenInt("Atack", ConditionMode.Equals, 1), "unknown parameter \"Atack\"" },
        { b => b.AnyStateTransition("Idle").WhenInt("Go", ConditionMode.Equals, 1), "Trigger parameter \"Go\" with Equals" },
        { b => b.DefaultState = "Sleep", "unknown default state \"Sleep\"" },
        { b => b.State("Idle"), "declares state \"Idle\" twice" },
        { b => b.Trigger("Go"), "declares parameter \"Go\" twice" },
        { b => b.Transition("Idle", "Idle").AfterExitTime(-1), "exit time -1" },
    };

    [Theory]
    [MemberData(nameof(BadMachines))]
    public void BadMachineDataIsRefusedNamingTheMachineAndTheProblem(Action<AnimatorControllerBuilder> spoil, string problem)
    {
        using var harness = new EngineHarness();
        var builder = new AnimatorControllerBuilder("Goblin").Trigger("Go");
        builder.State("Idle");
        // This call stands outside Assert.Throws, so the builder must accept the mistake silently;
        // the refusal has to come from Build.
        spoil(builder);
        var error = Assert.Throws<ArgumentException>(() => builder.Build());
        Assert.Contains("\"Goblin\"", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Three bad calls: a misspelt name, a trigger call on an integer, and an id no parameter has.
    /// None may throw, and the errors are logged in call order, which the indexes below rely on.
    /// </summary>
    [Fact]
    public void SettingAnUnknownOrMistypedParameterLogsAnErrorAndChangesNothing()
    {
        using var harness = new EngineHarness();
        var animator = AttackMachine.Spawn();
        animator.SetInteger("Atack", 2);
        animator.SetTrigger("Attack");
        animator.SetBool(12345, true);
        harness.Step();

        var errors = harness.LogLines(LogLevel.Error).ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, line => Assert.Contains("\"Hero\"", line));
        Assert.Contains("no parameter \"Atack\"", errors[0]);
        Assert.Contains("is a Int, not a Trigger", errors[1]);
        Assert.Contains("id 12345", errors[2]);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void ParameterIdsDependOnlyOnTheName()
    {
        using var harness = new EngineHarness();
        // Building the string from characters gives a separate instance, so equal ids must come
        // from the text and not from the reference. The next check shows that case matters.
        Assert.Equal(Animator.ParameterId("Attack"), Animator.ParameterId(new string("Attack".ToCharArray())));
        Assert.NotEqual(Animator.ParameterId("Attack"), Animator.ParameterId("attack"));
        harness.Restart();
        // Index 2 is "Attack" because AttackMachine declares Idle, Death and Attack in that order.
        Assert.Equal(AttackMachine.Build().Parameters[2].Id, Animator.ParameterId("Attack"));
    }

    /// <summary>
    /// A bool is not consumed, so the condition holds on every step. If the transition could enter
    /// its own target, Fly would restart, its time would fall short of 5 * 0.1 = 0.5 s and the exit
    /// count would rise.
    /// </summary>
    [Fact]
    public void AnAnyStateTransitionDoesNotRestartItsOwnTargetWhileItsConditionHolds()
    {
        using var harness = new EngineHarness(stepSeconds: 0.1f);
        var builder = new AnimatorControllerBuilder("Flyer").Bool("Flying");
        builder.State("Ground");
        builder.State("Fly", new AnimationClip("fly", 1f)).WithBehavior<ExitCounter>();
        builder.AnyStateTransition("Fly").WhenBool("Flying", true);
        var animator = AttackMachine.Spawn(builder.Build());
        animator.SetBool("Flying", true);
        harness.Step(5);
        Assert.Equal("Fly", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.StateTime, 4);
        Assert.Equal(0, animator.GetBehaviors<ExitCounter>()[0].Exits);
    }
}
