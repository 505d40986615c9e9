using System.Collections.Concurrent;
using Dropkeep.Engine;

namespace Dropkeep.Platform.Notices;

/// <summary>
/// Says plainly in the window that a phone service is only simulated on this machine: every
/// vibration and analytics event shows for a moment as "Simulated …". Posting is safe from any
/// thread; the notices are shown by the main thread. The same strip holds the notices that stay
/// while a problem lasts (<see cref="Hold"/>).
/// </summary>
public static class SimulationNotices
{
    // Tagged with the runtime that posted them, so a notice never crosses into the next run.
    private static readonly ConcurrentQueue<(int Generation, string Text)> Pending = new();
    private static readonly RuntimeLocal<SimulationNoticeBoard?> Board = new((SimulationNoticeBoard?)null);

    /// <summary>Every notice shown in this run, in order (for tests and the debug log).</summary>
    public static IReadOnlyList<string> Shown => ShownList.Value;

    private static readonly RuntimeLocal<List<string>> ShownList = new(() => []);

    public static void Post(string service, string what)
    {
        if (!Runtime.IsRunning)
            return;
        Pending.Enqueue((Runtime.Generation, $"Simulated {service}: {what}"));
        if (Runtime.Current.IsOnMainThread)
            EnsureBoard();
    }

    /// <summary>Makes the board that shows the notices, once per run; call it from the main thread.</summary>
    public static void EnsureBoard()
    {
        if (!Component.IsAlive(Board.Value))
            Board.Value = SimulationNoticeBoard.Create();
    }

    private static readonly RuntimeLocal<Dictionary<string, string>> HeldNotices = new(() => new(StringComparer.Ordinal));

    /// <summary>
    /// Shows <paramref name="text"/> in the same strip until <see cref="Release"/>: for a problem the
    /// player must know about while it lasts (progress that cannot be saved), not a passing event.
    /// Holding the same key again replaces its text. Main thread only.
    /// </summary>
    public static void Hold(string key, string text)
    {
        if (!Runtime.IsRunning)
            return;
        if (!HeldNotices.Value.TryGetValue(key, out var shown) || shown != text)
            ShownList.Value.Add(text);
        HeldNotices.Value[key] = text;
        EnsureBoard();
    }

    public static void Release(string key)
    {
        if (Runtime.IsRunning)
            HeldNotices.Value.Remove(key);
    }

    /// <summary>The notices held now, by key.</summary>
    internal static IReadOnlyDictionary<string, string> Held => HeldNotices.Value;

    internal static bool TryTake(out string text)
    {
        while (Pending.TryDequeue(out var entry))
        {
            if (entry.Generation != Runtime.Generation)
                continue;
            text = entry.Text;
            ShownList.Value.Add(text);
            return true;
        }
        text = "";
        return false;
    }
}
