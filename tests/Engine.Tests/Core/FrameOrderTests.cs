/*
 * Pins the order of the steps within a frame and the number of physics steps per frame. PhaseProbe
 * writes a word to the shared Phases list from each callback, and the test compares the list after
 * a frame. Work begun in OnStart or OnUpdate shows up later as routine, animation, tween, destroy
 * and scene entries.
 */
using System.Collections;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void OneFrameRunsItsStepsInTheDocumentedOrder()
    {
        using var harness = new EngineHarness(stepSeconds: 0.02f);
        harness.RegisterScene("Next", _ => Phases.Add("scene built"));
        var probeObject = new GameObject("probe");
        // The probe's OnStart fetches this animator without a null check, so it must be on the
        // object by then.
        probeObject.AddComponent<Animator>();
        var probe = probeObject.AddComponent<PhaseProbe>();
        harness.Step();
        Assert.Equal(["start", "fixed", "update", "late"], Phases);
        // Start runs once, in the first frame, so the list is emptied before the full frame is
        // recorded.
        Phases.Clear();

        probe.FinishThisFrame = true;
        harness.Step();

        Assert.Equal(["fixed", "update", "routine", "animation", "tween", "late", "end of frame", "destroy", "scene built"], Phases);
        Assert.True(probe.IsDestroyed);
    }

    /// <summary>
    /// The first 4 * 0.05 = 0.2 s give 10 physics steps, so one step is 0.02 s. At half speed the
    /// same four frames give 0.1 s and 5 more, hence 15.
    /// </summary>
    [Fact]
    public void PhysicsStepsFollowScaledTimeAndStopAtTimeScaleZero()
    {
        using var harness = new EngineHarness(stepSeconds: 0.05f);
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        harness.Step(4);
        Assert.Equal(10, counter.Steps);

        Time.TimeScale = 0;
        harness.Step(10);
        Assert.Equal(10, counter.Steps);

        Time.TimeScale = 0.5f;
        harness.Step(4);
        Assert.Equal(15, counter.Steps);
    }

    private static readonly RuntimeLocal<List<string>> SharedPhases = new(() => []);
    private static List<string> Phases => SharedPhases.Value;

    private sealed class PhaseProbe : Behavior, IAnimationEventReceiver
    {
        public bool FinishThisFrame { get; set; }

        public void OnAnimationEvent(string name) => Phases.Add("animation");

        protected override void OnStart()
        {
            Phases.Add("start");
            GetComponent<Animator>()!.Controller = MarkerMachine();
            StartRoutine(Steps());
        }

        protected override void OnFixedUpdate() => Phases.Add("fixed");

        protected override void OnUpdate()
        {
            Phases.Add("update");
            if (!FinishThisFrame)
                return;
            // The tween starts during update and must already run later in the same frame. The
            // destruction and the scene load requested next wait until after the end-of-frame
            // routine.
            Tween.To(() => 0f, _ => Phases.Add("tween"), 1f, 10f);
            World.Destroy(GameObject);
            Runtime.Current.Scenes.Load("Next");
        }

        protected override void OnLateUpdate() => Phases.Add("late");

        protected override void OnDestroy() => Phases.Add("destroy");

        /// <summary>
        /// The first yield carries the routine into the second frame, so neither word appears in
        /// the first one.
        /// </summary>
        private IEnumerator Steps()
        {
            yield return null;
            Phases.Add("routine");
            yield return Wait.EndOfFrame;
            Phases.Add("end of frame");
        }
    }

    /// <summary>A machine whose only state fires a clip event during the second frame it plays (0.02 s steps).</summary>
    private static AnimatorController MarkerMachine()
    {
        var builder = new AnimatorControllerBuilder("marker");
        builder.State("only", new AnimationClip("mark", 1f, events: [new ClipEvent(0.03f, "mark")]));
        return builder.Build();
    }

    private sealed class FixedCounter : Behavior
    {
        public int Steps { get; private set; }
        protected override void OnFixedUpdate() => Steps++;
    }
}
