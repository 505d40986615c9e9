using Dropkeep.Engine;
using Dropkeep.Platform.Notices;

namespace Dropkeep.Platform.Haptics;

/// <summary>
/// Stand-in for the device's vibration motor and haptics library. A desktop cannot vibrate, so the
/// patterns asked for are recorded (and written to the debug log) instead.
/// </summary>
public static class HapticsDevice
{
    private static readonly RuntimeLocal<List<HapticPattern>> _played = new(() => []);

    /// <summary>Every pattern played in this run, in order.</summary>
    public static IReadOnlyList<HapticPattern> Played => _played.Value;

    public static void Play(HapticPattern pattern)
    {
        _played.Value.Add(pattern);
        Log.Message("Haptics: " + pattern);
        SimulationNotices.Post("vibration", pattern.ToString());
    }
}
