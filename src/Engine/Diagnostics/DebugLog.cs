namespace Dropkeep.Engine;

/// <summary>
/// The runtime's debug log. While <see cref="Enabled"/> is false nothing is written anywhere.
/// Writers are told every entry (the host prints them, a test records them).
/// </summary>
public sealed class DebugLog
{
    public bool Enabled { get; set; } = true;

    public event Action<LogEntry>? Written;

    internal Func<int> FrameSource { get; set; } = () => 0;

    public void Write(LogLevel level, string text)
    {
        if (!Enabled)
            return;
        Written?.Invoke(new LogEntry(level, text, FrameSource()));
    }
}
