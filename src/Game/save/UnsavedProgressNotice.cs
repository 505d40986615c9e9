using Dropkeep.Engine;
using Dropkeep.Game;
using Dropkeep.Platform.Notices;

namespace Quorvane.SaveServices;

/// <summary>
/// Tells the player that progress cannot be saved, where a player looks: a notice in the window,
/// held until a write succeeds again, and once in the run a line the host shows (its console),
/// which works with the debug log off.
/// </summary>
internal static class UnsavedProgressNotice
{
    public const string Prefix = "Progress cannot be saved: ";

    private const string NoticeKey = "unsaved-progress";

    private static readonly RuntimeLocal<bool> _held = new(false);
    private static readonly RuntimeLocal<bool> _hostTold = new(false);

    /// <param name="reason">A short reason for the window.</param>
    /// <param name="details">The file, the system's own words and what happens next, for the host's line.</param>
    public static void Show(string reason, string details)
    {
        SimulationNotices.Hold(NoticeKey, Prefix + reason);
        _held.Value = true;
        if (_hostTold.Value)
            return;
        _hostTold.Value = true;
        GameLaunch.Options.ReportProblem?.Invoke($"{Prefix}{reason}. {details}");
    }

    /// <summary>A write succeeded: the notice goes.</summary>
    public static void Clear()
    {
        if (!_held.Value)
            return;
        _held.Value = false;
        SimulationNotices.Release(NoticeKey);
    }
}
