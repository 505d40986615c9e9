using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Dropkeep.Engine;
using Dropkeep.Platform.Notices;

namespace Dropkeep.Platform.Analytics;

/// <summary>
/// Stand-in for a mobile analytics client. Its dependency check completes on a worker thread, as a
/// real client's does; every logged event is appended to the analytics file as one JSON line with
/// its name and time. Safe to call from any thread.
/// </summary>
public sealed class AnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The name of the client's standard app-open event.</summary>
    public const string EventAppOpen = "app_open";

    private static readonly RuntimeLocal<AnalyticsClient?> _default = new((AnalyticsClient?)null);

    private readonly Lock _fileLock = new();
    private readonly TimeProvider _clock;
    private readonly DependencyStatus _dependencyStatus;
    private readonly TimeSpan _checkDuration;
    private readonly DebugLog? _log;
    private readonly string? _fileFolder;

    // Each line is written into a kept buffer, so an event makes no garbage but its handle.
    private readonly ArrayBufferWriter<byte> _line = new(128);
    private Utf8JsonWriter? _lineWriter;

    /// <param name="filePath">The analytics file lines are appended to.</param>
    /// <param name="clock">Time stamps of the events; tests pass a fixed clock.</param>
    /// <param name="dependencyStatus">What the dependency check reports.</param>
    /// <param name="checkDuration">How long the dependency check takes on its worker thread.</param>
    public AnalyticsClient(string filePath, TimeProvider? clock = null,
        DependencyStatus dependencyStatus = DependencyStatus.Available, TimeSpan? checkDuration = null)
    {
        FilePath = filePath;
        _fileFolder = Path.IsPathFullyQualified(filePath) ? FolderOf(filePath) : null;
        _clock = clock ?? TimeProvider.System;
        _dependencyStatus = dependencyStatus;
        _checkDuration = checkDuration ?? TimeSpan.FromMilliseconds(50);
        // Taken here: events may be logged from a worker thread.
        _log = Runtime.IsRunning ? Runtime.Current.Log : null;
    }

    /// <summary>The client of this runtime: the one a host or test set, else one writing to the data folder.</summary>
    public static AnalyticsClient Default
    {
        get => _default.Value ??= new AnalyticsClient(Path.Combine(Device.DataPath, FileName));
        set => _default.Value = value;
    }

    public string FilePath { get; }

    /// <summary>Checks (and would repair) the client's dependencies; completes on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        // The app-open event that usually follows arrives on the worker thread; the board that shows
        // it is made here, on the main thread.
        if (Runtime.IsRunning && Runtime.Current.IsOnMainThread)
            SimulationNotices.EnsureBoard();
        return Task.Run(async () =>
        {
            await Task.Delay(_checkDuration).ConfigureAwait(false);
            return _dependencyStatus;
        });
    }

    /// <summary>Appends one line <c>{"name":…,"time":…}</c> to the analytics file.</summary>
    public void LogEvent(string name)
    {
        SimulationNotices.Post("analytics", name);
        var time = _clock.GetUtcNow();
        lock (_fileLock)
        {
            var line = FormatLine(name, time);
            try
            {
                var directory = FileFolder();
                if (!string.IsNullOrEmpty(directory) && !Directory.Exists(directory))
                    Directory.CreateDirectory(directory);
                // Opening a pipe to append would block until something reads it.
                if (StoredFile.KindOf(FilePath) is var kind and (FileKind.Special or FileKind.Directory))
                    throw new NotRegularFileException(FilePath, kind);
                // Appended through the file's handle, as the framework's own append does, without a stream.
                using var file = File.OpenHandle(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                RandomAccess.Write(file, line, RandomAccess.GetLength(file));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Like a real client, logging never fails its caller; the loss is counted and logged instead.
                LostEvents++;
                _log?.Write(LogLevel.Error, $"Analytics file \"{FilePath}\" could not be written ({exception.Message}); the event \"{name}\" is lost");
            }
        }
    }

    // An absolute path's folder is worked out once; a relative one's each time, as the current folder may change.
    private string? FileFolder() => _fileFolder ?? FolderOf(FilePath);

    private static string? FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path));

    /// <summary>The line's bytes with its line end, in the kept buffer (under the file's lock).</summary>
    private ReadOnlySpan<byte> FormatLine(string name, DateTimeOffset time)
    {
        _line.ResetWrittenCount();
        var writer = _lineWriter ??= new Utf8JsonWriter(_line);
        writer.Reset(_line);
        writer.WriteStartObject();
        writer.WriteString("name", name);
        Span<char> stamp = stackalloc char[TimeStampLength];
        time.UtcDateTime.TryFormat(stamp, out var written, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        writer.WriteString("time", stamp[..written]);
        writer.WriteEndObject();
        writer.Flush();
        _line.Write("\n"u8);
        return _line.WrittenSpan;
    }

    private const int TimeStampLength = 32;

    /// <summary>Events that could not be written to the analytics file.</summary>
    public int LostEvents { get; private set; }

}
