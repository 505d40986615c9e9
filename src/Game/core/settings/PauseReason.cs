namespace Quorvane.Managers.GameSettingsSystem;

/// <summary>Why the game stands still. Each reason is held and let go on its own, so one pause never ends another.</summary>
[Flags]
public enum PauseReason
{
    None = 0,

    /// <summary>The interface's pause (<see cref="GameSettingsManager.Pause()"/>); every scene load ends it.</summary>
    Player = 1,

    /// <summary>A full-screen advertisement is on the screen: time stands still and the game is silent.</summary>
    Advertisement = 2,

    /// <summary>The window is minimised or behind another one: time stands still and the game is silent.</summary>
    OutOfSight = 4,
}
