using Dropkeep.Engine;

namespace Dropkeep.Desktop.Host;

/// <summary>The host's own messages (warnings about fonts, sound, files) and the mirrored debug log.</summary>
public static class HostConsole
{
    public static void Warn(string text) => Console.Error.WriteLine($"Dropkeep: warning: {text}");

    public static void Error(string text) => Console.Error.WriteLine($"Dropkeep: {text}");

    /// <summary>A line of the run's own output (the built-in player's report), on standard output.</summary>
    public static void Print(string text) => Console.WriteLine(text);

    /// <summary>Prints every debug log entry of the runtime (for --log), those of its start included.</summary>
    public static void MirrorLog(Runtime runtime) =>
        runtime.Log.Follow(entry => Console.WriteLine($"[{entry.Frame}] {entry.Level}: {entry.Text}"));
}
