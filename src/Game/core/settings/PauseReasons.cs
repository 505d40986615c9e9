using Dropkeep.Engine;

namespace Quorvane.Managers.GameSettingsSystem;

/// <summary>
/// The reasons the game stands still, held together: the time scale is 0 while any of them is held
/// and the sound silent while an advertisement or a hidden window holds it, and each comes back only
/// when the last reason for it is let go.
/// </summary>
public static class PauseReasons
{
    private const PauseReason Silencing = PauseReason.Advertisement | PauseReason.OutOfSight;

    private static readonly RuntimeLocal<PauseReason> _held = new(PauseReason.None);

    public static PauseReason Held => _held.Value;

    public static bool IsHeld(PauseReason reason) => (_held.Value & reason) != 0;

    public static void Hold(PauseReason reason) => Apply(_held.Value | reason);

    public static void Release(PauseReason reason) => Apply(_held.Value & ~reason);

    private static void Apply(PauseReason held)
    {
        _held.Value = held;
        Time.TimeScale = held == PauseReason.None ? 1 : 0;
        Runtime.Current.Audio.GlobalVolume = (held & Silencing) != 0 ? 0 : 1;
    }
}
