namespace Dropkeep.Engine;

/// <summary>How a runtime starts: where its data lives, the screen, the device and its services.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The persistent data folder: save file, settings store, logs.</summary>
    public required string DataFolder { get; init; }

    /// <summary>
    /// Where the host keeps what can always be made again (rendered sounds) between runs; losing it
    /// costs only time. None keeps nothing.
    /// </summary>
    public string? CacheFolder { get; init; }

    /// <summary>Where content files (configuration, levels, texts) are read from.</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public float Dpi { get; init; } = 96;
    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    /// <summary>Seed of the one random source; the same seed and inputs give the same frames.</summary>
    public int RandomSeed { get; init; } = 20261223;

    public float FixedDeltaTime { get; init; } = 0.02f;
    public IAudioBackend? AudioBackend { get; init; }
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Told every log entry from the very start, including those written while the runtime starts.</summary>
    public Action<LogEntry>? LogWriter { get; init; }
}
