namespace Dropkeep.Engine;

/// <summary>
/// The runtime's debug log. While <see cref="Enabled"/> is false nothing is written anywhere.
/// Writers are told every entry (the host prints them, a test records them).
/// </summary>
public sealed class DebugLog
{
    // What the runtime's start wrote (a settings file kept aside, leftovers removed) is kept until
    // the first frame, so a writer attached after the start still sees it.
    private const int MaxStartEntries = 256;

    private readonly List<LogEntry> _startEntries = [];

    public bool Enabled { get; set; } = true;

    public event Action<LogEntry>? Written;

    internal Func<int> FrameSource { get; set; } = () => 0;

    public void Write(LogLevel level, string text)
    {
        if (!Enabled)
            return;
        var entry = new LogEntry(level, text, FrameSource());
        if (entry.Frame == 0 && _startEntries.Count < MaxStartEntries)
            _startEntries.Add(entry);
        Written?.Invoke(entry);
    }

    /// <summary>Tells <paramref name="writer"/> what was written before the first frame, then every entry from now on.</summary>
    public void Follow(Action<LogEntry> writer)
    {
        if (FrameSource() == 0)
        {
            foreach (var entry in _startEntries)
                writer(entry);
        }
        Written += writer;
    }
}
