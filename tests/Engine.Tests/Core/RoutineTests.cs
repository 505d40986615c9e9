/*
 * Checks when routines resume, given waits on frames, scaled time, real time, conditions and other
 * routines, and when they stop. A RoutineHost on an object owns the routines, and Step advances
 * them by a fixed stepSeconds where the timing matters. StartRoutine runs the body up to its first
 * yield before it returns, and the expected counts depend on that. The routine bodies are local
 * functions that write to captured variables, which the test reads between steps.
 */
using System.Collections;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void ScaledWaitsStopAtTimeScaleZeroWhileRealTimeWaitsGoOn()
    {
        using var harness = new EngineHarness(stepSeconds: 0.1f);
        var host = new GameObject("host").AddComponent<RoutineHost>();
        var scaledDone = false;
        var realDone = false;
        host.StartRoutine(After(Wait.Seconds(0.5f), () => scaledDone = true));
        host.StartRoutine(After(Wait.RealSeconds(0.5f), () => realDone = true));

        // Ten steps of 0.1 s give 1 s of real time, well past the 0.5 s wait, but no scaled time
        // at all. After the scale returns to 1, five steps supply the full 0.5 s the scaled wait
        // still needs.
        Time.TimeScale = 0;
        harness.Step(10);
        Assert.True(realDone);
        Assert.False(scaledDone);

        Time.TimeScale = 1;
        harness.Step(5);
        Assert.True(scaledDone);
    }

    [Fact]
    public void ASlowMotionRoutineHoldsTheTimeScaleForItsRealDuration()
    {
        using var harness = new EngineHarness(stepSeconds: 0.1f);
        var host = new GameObject("host").AddComponent<RoutineHost>();
        var finishedAt = -1f;
        host.StartRoutine(SlowMotion());
        // The wait of 1.5 s takes 15 steps of 0.1 s in real time, so after 14 the scale is still
        // 0.2. Were it measured in scaled time, a step would count for 0.02 s and 75 would be
        // needed.
        harness.Step(14);
        Assert.Equal(0.2f, Time.TimeScale);
        harness.Step(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1.5f, finishedAt, 3);

        IEnumerator SlowMotion()
        {
            Time.TimeScale = 0.2f;
            yield return Wait.RealSeconds(1.5f);
            Time.TimeScale = 1;
            finishedAt = Time.RealTimeSinceStart;
        }
    }

    [Fact]
    public void RoutinesWaitFramesConditionsAndNestedRoutines()
    {
        using var harness = new EngineHarness(stepSeconds: 0.1f);
        var host = new GameObject("host").AddComponent<RoutineHost>();
        var steps = new List<string>();
        var gate = false;
        host.StartRoutine(Body());
        Assert.Equal(["begin"], steps);

        harness.Step();
        Assert.Equal(["begin", "frame"], steps);
        harness.Step(3);
        Assert.Equal(["begin", "frame"], steps);
        // Opening the gate lets one frame add both "gate" and "inner", as a nested routine begins
        // in the frame that yields it. Its 0.3 s take three more steps, and "end" follows "inner
        // done" without a frame in between.
        gate = true;
        harness.Step();
        Assert.Equal(["begin", "frame", "gate", "inner"], steps);
        harness.Step(3);
        Assert.Equal(["begin", "frame", "gate", "inner", "inner done", "end"], steps);

        IEnumerator Body()
        {
            steps.Add("begin");
            yield return null;
            steps.Add("frame");
            yield return Wait.Until(() => gate);
            steps.Add("gate");
            yield return Inner();
            steps.Add("end");
        }

        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return Wait.Seconds(0.3f);
            steps.Add("inner done");
        }
    }

    [Fact]
    public void RoutinesStopWhenStoppedOrWhenTheirObjectGoesAway()
    {
        using var harness = new EngineHarness();
        var host = new GameObject("host").AddComponent<RoutineHost>();
        // One counter per routine. Each stands at 1 after StartRoutine and at 3 after two steps,
        // where slots 0 and 2 are halted; slot 1 goes on to 5, and to 6 in the frame that destroys
        // its host.
        var ticks = new int[3];
        var stopped = host.StartRoutine(Count(0));
        host.StartRoutine(Count(1));
        var other = new GameObject("other").AddComponent<RoutineHost>();
        other.StartRoutine(Count(2));

        harness.Step(2);
        host.StopRoutine(stopped);
        other.GameObject.SetActive(false);
        harness.Step(2);
        World.Destroy(host.GameObject);
        harness.Step(3);

        Assert.Equal(3, ticks[0]);
        Assert.Equal(6, ticks[1]); // the frame that destroys it still runs its routines
        Assert.Equal(3, ticks[2]);
        Assert.True(stopped.IsFinished);

        IEnumerator Count(int slot)
        {
            while (true)
            {
                ticks[slot]++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Calls then in the frame in which the wait ends, which turns a wait into a flag the test can
    /// check.
    /// </summary>
    private static IEnumerator After(WaitInstruction wait, Action then)
    {
        yield return wait;
        then();
    }

    private sealed class RoutineHost : Behavior;
}
