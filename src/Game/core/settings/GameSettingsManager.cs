using System.Collections;
using Dropkeep.Engine;
using Dropkeep.Game;
using Managers.Loading;
using Managers.SettingsSystem;
using Quorvane.SaveServices;

namespace Quorvane.Managers.GameSettingsSystem;

/// <summary>
/// The player's sound and vibration switches, the run settings made once at start, and the time
/// scale: pause, resume and timed slow motion. Every scene load ends the interface's pause; a window
/// out of sight pauses the game for as long as it stays so (<see cref="PauseReasons"/> keeps the
/// reasons apart, so neither ends the other, nor an advertisement's).
/// </summary>
public sealed class GameSettingsManager : StateManager<GameSettingsState>
{
    private static readonly RuntimeLocal<GameSettingsManager?> _instance = new((GameSettingsManager?)null);

    /// <summary>No behaviour of the game reads it; kept for the interface's controls.</summary>
    public bool isPurchasesEnabled;

    /// <summary>The application's target frame rate.</summary>
    public int frameRate = 30;

    private bool _isGamePaused;

    /// <summary>The first settings manager created in the run.</summary>
    public static GameSettingsManager? Instance
    {
        get => _instance.Value;
        set => _instance.Value = value;
    }

    public bool Vibrations => State.Vibration;
    public bool Sounds => State.Sound;
    public bool IsGamePaused => _isGamePaused;

    protected override void OnCreate()
    {
        if (Instance is null)
            Instance = this;
        else if (Instance != this)
            World.Destroy(GameObject);
        base.OnCreate();
    }

    protected override void OnStart()
    {
        Device.SleepTimeout = DeviceServices.NeverSleep;
        // The debug log is silent in a running game unless it was started to keep it.
        if (!GameLaunch.Options.Log)
            Log.Enabled = false;
        if (Device.TargetFrameRate != frameRate)
            Device.TargetFrameRate = frameRate;
        LoadingManager.Instance.LoadLevelEvent += UnPause;
    }

    public void VibrationsActive(bool active)
    {
        State.Vibration = active;
        Save(false);
    }

    public void SoundsActive(bool active)
    {
        State.Sound = active;
        Save(false);
    }

    /// <summary>The interface's pause: time stands still until <see cref="UnPause()"/> or the next scene load.</summary>
    public void Pause()
    {
        Pause(PauseReason.Player);
        _isGamePaused = true;
    }

    public void UnPause()
    {
        UnPause(PauseReason.Player);
        _isGamePaused = false;
    }

    /// <summary>Holds the game still for <paramref name="reason"/>; time runs again once no reason is held.</summary>
    public void Pause(PauseReason reason) => PauseReasons.Hold(reason);

    public void UnPause(PauseReason reason) => PauseReasons.Release(reason);

    protected override void OnUpdate()
    {
        // A player who turns to another window finds the game where he left it.
        if (Device.HasFocus == PauseReasons.IsHeld(PauseReason.OutOfSight))
        {
            if (Device.HasFocus)
                UnPause(PauseReason.OutOfSight);
            else
                Pause(PauseReason.OutOfSight);
            Log.Message(Device.HasFocus ? "Game goes on: the window is in front again" : "Game paused: the window is out of sight");
        }
    }

    /// <summary>Runs at <paramref name="slowMotionTimeScale"/> for <paramref name="slowMotionDuration"/> real seconds, then at 1, then calls <paramref name="callback"/>.</summary>
    public void SlowMotion(float slowMotionDuration, float slowMotionTimeScale, Action? callback) =>
        StartRoutine(SlowMotionRoutine(slowMotionDuration, slowMotionTimeScale, callback));

    private static IEnumerator SlowMotionRoutine(float slowMotionDuration, float slowMotionTimeScale, Action? callback)
    {
        Time.TimeScale = slowMotionTimeScale;
        yield return Wait.RealSeconds(slowMotionDuration);
        Time.TimeScale = 1;
        callback?.Invoke();
    }

    protected override void CreateNewState() => State = new GameSettingsState { Vibration = true, Sound = true };
}
