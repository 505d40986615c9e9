/*
 * Checks the on-screen notices that tell the player a vibration or analytics event is only
 * simulated. Each test triggers one, steps the harness so the main thread can draw it, and then
 * reads the texts found in the world or the list of shown notices.
 */
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Platform.Analytics;
using Dropkeep.Platform.Haptics;
using Dropkeep.Platform.Notices;

namespace Dropkeep.Game.Tests.Platform;

public class SimulationNoticeTests
{
    private static IEnumerable<string> NoticesOnScreen() =>
        World.FindAll<Text>().Where(text => text.Value.StartsWith("Simulated ", StringComparison.Ordinal)).Select(text => text.Value);

    [Fact]
    public void AVibrationSaysInTheWindowThatItIsSimulatedAndGoesAwayOnRealTime()
    {
        using var harness = new EngineHarness();
        HapticsDevice.Play(HapticPattern.Success);
        harness.Step(2);
        Assert.Equal(["Simulated vibration: Success"], NoticesOnScreen());

        // With game time stopped, the notice can expire only by real time.
        Time.TimeScale = 0;
        harness.StepFor(2.5f);
        Assert.Empty(NoticesOnScreen());
    }

    [Fact]
    public void AnEventLoggedOnAWorkerThreadIsShownByTheMainThread()
    {
        using var harness = new EngineHarness();
        var client = new AnalyticsClient(Path.Combine(harness.DataFolder, AnalyticsClient.FileName));
        _ = client.CheckAndFixDependenciesAsync();
        var worker = new Thread(() => client.LogEvent("CompleteLevel_0"));
        worker.Start();
        // Joining first means the event is already logged when the main thread steps, so the
        // result does not depend on thread timing.
        worker.Join();

        harness.Step(2);

        Assert.Equal(["Simulated analytics: CompleteLevel_0"], SimulationNotices.Shown);
        Assert.Equal(["Simulated analytics: CompleteLevel_0"], NoticesOnScreen());
    }

    [Fact]
    public void NoNoticeCrossesIntoTheNextRun()
    {
        using var harness = new EngineHarness();
        HapticsDevice.Play(HapticPattern.Warning);
        // Restarts before any step has shown the notice, so a pending one would surface on the new
        // board if it were carried over.
        harness.Restart();
        SimulationNotices.EnsureBoard();
        harness.Step(2);
        Assert.Empty(SimulationNotices.Shown);
    }
}
