using System.Buffers;
using System.Globalization;
using System.Text;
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

    /// <param name="filePath">The analytics file lines are appended to.</param>
    /// <param name="clock">Time stamps of the events; tests pass a fixed clock.</param>
    /// <param name="dependencyStatus">What the dependency check reports.</param>
    /// <param name="checkDuration">How long the dependency check takes on its worker thread.</param>
    public AnalyticsClient(string filePath, TimeProvider? clock = null,
        DependencyStatus dependencyStatus = DependencyStatus.Available, TimeSpan? checkDuration = null)
    {
        FilePath = filePath;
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
        var line = FormatLine(name, _clock.GetUtcNow());
        lock (_fileLock)
        {
            try
            {
                var directory = Path.GetDirectoryName(Path.GetFullPath(FilePath));
                if (!string.IsNullOrEmpty(directory))
                    Directory.CreateDirectory(directory);
                // Opening a pipe to append would block until something reads it.
                if (StoredFile.KindOf(FilePath) is var kind and (FileKind.Special or FileKind.Directory))
                    throw new NotRegularFileException(FilePath, kind);
                File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Like a real client, logging never fails its caller; the loss is counted and logged instead.
                LostEvents++;
                _log?.Write(LogLevel.Error, $"Analytics file \"{FilePath}\" could not be written ({exception.Message}); the event \"{name}\" is lost");
            }
        }
    }

    /// <summary>Events that could not be written to the analytics file.</summary>
    public int LostEvents { get; private set; }

    private static string FormatLine(string name, DateTimeOffset time)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("name", name);
            writer.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
