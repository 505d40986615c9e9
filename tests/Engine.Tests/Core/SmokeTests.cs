/*
 * Runs the shortest useful path through the engine: a recorder is created and enabled in frame 0,
 * then starts and updates in frame 1.
 */
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public class SmokeTests
{
    [Fact]
    public void ABehaviourAddedToAnActiveObjectIsCreatedAtOnceAndStartsNextFrame()
    {
        using var harness = new EngineHarness();
        new GameObject("a").AddComponent<LifecycleRecorder>();
        Assert.Equal(["a.create@0", "a.enable@0"], LifecycleRecorder.Calls);
        harness.Step();
        Assert.Equal(["a.create@0", "a.enable@0", "a.start@1", "a.update@1", "a.late@1"], LifecycleRecorder.Calls);
    }
}
