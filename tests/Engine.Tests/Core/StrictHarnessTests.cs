/*
 * Checks that the test harness turns exceptions kept by the engine into test failures. Two nested
 * behaviors throw on cue, one on update and one on quitting. The tests then look at where the
 * failure surfaces: at the end of a frame, on restart or on disposal.
 */
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public sealed class StrictHarnessTests
{
    [Fact]
    public void ABehaviorThatThrowsFailsTheTestAtTheEndOfItsFrameWithItsStack()
    {
        using var harness = new EngineHarness();
        harness.Step();
        new GameObject("faulty").AddComponent<ThrowsOnUpdate>();

        var failure = Assert.Throws<UnexpectedKeptException>(() => harness.Step(5));

        // One clean frame ran first, so the fault falls in frame 2 and the rest of the five never
        // run.
        Assert.Equal(2, harness.Runtime.Clock.FrameCount);
        Assert.IsType<KeyNotFoundException>(failure.InnerException);
        Assert.Contains("ThrowsOnUpdate", failure.Kept.Where);
        Assert.Contains("frame 2: missing key", failure.Message);
        // Reflection joins nested type names with '+' while stack traces print '.', hence the
        // replacement.
        Assert.Contains($"at {typeof(ThrowsOnUpdate).FullName!.Replace('+', '.')}.OnUpdate", failure.Message);
    }

    [Fact]
    public void AnExpectedTypeIsLeftToTheTestButAnyOtherStillFails()
    {
        using var harness = new EngineHarness();
        harness.ExpectExceptions<KeyNotFoundException>();
        new GameObject("faulty").AddComponent<ThrowsOnUpdate>();

        harness.Step(3);
        // A throwing behavior goes on being updated, so three frames keep three exceptions.
        Assert.Equal(3, harness.Runtime.Exceptions.Count);

        new GameObject("other").AddComponent<ThrowsOnQuit>();
        var failure = Assert.Throws<UnexpectedKeptException>(harness.Restart);
        Assert.IsType<FormatException>(failure.InnerException);
    }

    [Fact]
    public void AnExceptionKeptOutsideASteppedFrameFailsAtDisposal()
    {
        // No using here, because disposal itself must throw, and must still remove the data
        // folder.
        var harness = new EngineHarness();
        new GameObject("quitter").AddComponent<ThrowsOnQuit>();

        var failure = Assert.Throws<UnexpectedKeptException>(harness.Dispose);

        Assert.IsType<FormatException>(failure.InnerException);
        Assert.False(Directory.Exists(harness.DataFolder));
    }

    private sealed class ThrowsOnUpdate : Behavior
    {
        protected override void OnUpdate() => throw new KeyNotFoundException("missing key");
    }

    private sealed class ThrowsOnQuit : Behavior
    {
        protected override void OnApplicationQuit() => throw new FormatException("bad format");
    }
}
