namespace Dropkeep.Engine;

/// <summary>One line of the debug log, with the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, int Frame);
