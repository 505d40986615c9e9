using Quorvane.SaveServices;

namespace Managers.SettingsSystem;

/// <summary>The persisted player switches.</summary>
public sealed class GameSettingsState : IState
{
    public bool Vibration { get; set; }

    /// <summary>One-shot sound effects are allowed; music and loops play regardless.</summary>
    public bool Sound { get; set; }
}
