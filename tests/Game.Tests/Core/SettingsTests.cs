/*
 * Covers the settings manager and what hangs on it: frame rate, screen sleep, log, sound and
 * vibration switches, slow motion and pause. Each test owns a GameTestHost for its length, starts
 * the services first so that the manager's Instance exists, and then reads shared state such as
 * Time, Device and Log. What has to outlast a run is checked by restarting the host and starting
 * the services again. Two tests add further managers to see that the first one stays in charge.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Haptics;
using Quorvane.Managers.GameSettingsSystem;
using Quorvane.Managers.VibrationSystem;

namespace Dropkeep.Game.Tests.Core;

public sealed class SettingsTests
{
    [Fact]
    public void TheFirstFrameKeepsTheScreenOnSetsTheFrameRateAndSilencesTheLog()
    {
        using var game = new GameTestHost(keepLog: false);
        game.StartServices();
        // StartServices alone has to be enough to switch the log off, since no further frame is
        // stepped before this message.
        Log.Message("after the first frame");

        Assert.Equal(DeviceServices.NeverSleep, Device.SleepTimeout);
        Assert.Equal(PersistentServices.FrameRate, Device.TargetFrameRate);
        Assert.False(Log.Enabled);
        Assert.False(game.Harness.LogContains("after the first frame"));
    }

    [Fact]
    public void TheLogOptionKeepsTheLogOnAndWritesItToAFileInTheDataFolder()
    {
        using var game = new GameTestHost(keepLog: true);
        game.StartServices();
        Log.Warning("after the first frame");

        Assert.True(Log.Enabled);
        // The file is read while the host is still running, so a line has to be on disk as soon as
        // it is logged. The expected text uses the current frame count, so no frame may be stepped
        // between the warning and the check.
        var lines = File.ReadAllLines(Path.Combine(game.Harness.DataFolder, GameLaunch.LogFileName));
        Assert.Contains($"[frame {Time.FrameCount}] warning: after the first frame", lines);
    }

    [Fact]
    public void SwitchesStartOnAndATurnedOffSwitchIsReadBackOnTheNextStart()
    {
        using var game = new GameTestHost();
        game.StartServices();
        Assert.True(GameSettingsManager.Instance!.Sounds);
        Assert.True(GameSettingsManager.Instance.Vibrations);

        GameSettingsManager.Instance.SoundsActive(false);
        GameSettingsManager.Instance.VibrationsActive(false);
        // The switches were just shown to start as true, so only values kept across the restart
        // can make them false.
        game.Restart();
        game.StartServices();

        Assert.False(GameSettingsManager.Instance!.Sounds);
        Assert.False(GameSettingsManager.Instance.Vibrations);
    }

    [Fact]
    public void SlowMotionHoldsItsScaleForRealSecondsThenRestoresItAndCallsBack()
    {
        using var game = new GameTestHost();
        game.StartServices();
        // Starts at a value the test never expects, so a 1 at the end proves both that the
        // callback ran and that the scale had been restored before it.
        var scaleAtCallback = -1f;
        var calls = 0;

        GameSettingsManager.Instance!.SlowMotion(1.5f, 0.2f, () => { scaleAtCallback = Time.TimeScale; calls++; });
        // The hold counts real seconds, so at 1.4 of 1.5 it must still be on. Counted in game time
        // at scale 0.2 it would last 7.5 real seconds, and the next 0.2 s could not end it.
        game.Harness.StepFor(1.4f);
        Assert.Equal(0.2f, Time.TimeScale);
        Assert.Equal(0, calls);

        game.Harness.StepFor(0.2f);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((1f, 1), (scaleAtCallback, calls));
        // At scale 0.2 the 1.5 s hold adds 0.3 s of game time. Another 0.25 s is allowed for the
        // frames at full speed before and after it, so the range runs from 0.28 to 0.55.
        Assert.InRange(Time.TimeSinceStart, 0.2f * 1.4f, 0.2f * 1.5f + 0.25f);
    }

    [Fact]
    public void PauseStopsTimeUntilUnpaused()
    {
        using var game = new GameTestHost();
        game.StartServices();
        var settings = GameSettingsManager.Instance!;

        settings.Pause();
        // The mark is taken right after Pause and compared exactly, so even the first frame that
        // follows may add no time.
        var before = Time.TimeSinceStart;
        game.Harness.Step(10);
        Assert.Equal(before, Time.TimeSinceStart);
        Assert.True(settings.IsGamePaused);

        settings.UnPause();

        Assert.Equal((1f, false), (Time.TimeScale, settings.IsGamePaused));
    }

    [Fact]
    public void ASecondSettingsManagerDestroysItsOwnObjectAndTheFirstStays()
    {
        using var game = new GameTestHost();
        game.StartServices();
        var first = GameSettingsManager.Instance;

        var second = new GameObject("another").AddComponent<GameSettingsManager>();
        game.Harness.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameSettingsManager.Instance);
        Assert.False(first!.IsDestroyed);
    }

    [Fact]
    public void ASecondSettingsManagerInAReopenedSceneIsGoneInItsOwnFrameAndNeverRunsItsFirstFrame()
    {
        using var game = new GameTestHost();
        game.StartServices();
        var copies = new List<GameSettingsManager>();
        game.Harness.RegisterScene("Holder", _ =>
        {
            var copy = new GameObject("settings copy").AddComponent<GameSettingsManager>();
            // Its first frame would set this rate; only the first manager's may.
            copy.frameRate = 24;
            copies.Add(copy);
        });

        for (var opening = 0; opening < 3; opening++)
        {
            game.Harness.LoadScene("Holder");
            // Checked before any further step: the newest copy must be gone by the time LoadScene
            // returns. The step below would give a surviving copy its first frame, and the frame
            // rate checked at the end would then be 24.
            Assert.True(copies[^1].IsDestroyed);
            game.Harness.Step();
        }

        Assert.Equal(PersistentServices.FrameRate, Device.TargetFrameRate);
        Assert.False(GameSettingsManager.Instance!.IsDestroyed);
        Assert.Empty(game.Harness.Runtime.Exceptions);
    }

    [Fact]
    public void VibrationsPlayTheirNamedPatternsOnlyWhileTheSwitchIsOn()
    {
        using var game = new GameTestHost();
        game.StartServices();
        var vibration = VibrationManager.Instance;

        vibration.TriggerDefault();
        vibration.TriggerSuccess();
        vibration.TriggerHeavyImpact();
        // None of the six triggers after this point may reach Played, which keeps the three
        // earlier patterns in the order they were called.
        GameSettingsManager.Instance!.VibrationsActive(false);
        vibration.TriggerVibrate();
        vibration.TriggerSelection();
        vibration.TriggerWarning();
        vibration.TriggerFailure();
        vibration.TriggerLightImpact();
        vibration.TriggerMediumImpact();

        Assert.Equal([HapticPattern.Default, HapticPattern.Success, HapticPattern.HeavyImpact], HapticsDevice.Played);
    }
}
