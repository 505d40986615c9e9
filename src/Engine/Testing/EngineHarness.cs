using System.Numerics;

namespace Dropkeep.Engine.Testing;

/// <summary>
/// Runs a fresh runtime headless in a temporary data folder: register scenes, step frames with a
/// fixed time step, inject pointer and key input, read the captured log. Disposing it shuts the
/// runtime down and deletes the folder. It is strict: an exception the runtime keeps (a behaviour
/// that threw) fails the test at the end of the frame, at a restart or at disposal, unless the
/// test said it expects that type with <see cref="ExpectExceptions{T}"/>.
/// </summary>
public sealed class EngineHarness : IDisposable
{
    private readonly List<SceneDefinition> _scenes = [];
    private readonly Func<string, RuntimeOptions> _options;
    private readonly bool _ownsFolder;
    private readonly List<Type> _expected = [];
    private int _checked;

    public EngineHarness(float stepSeconds = 1f / 60f, string? dataFolder = null,
        Func<string, RuntimeOptions>? options = null)
    {
        StepSeconds = stepSeconds;
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "dropkeep-test-" + Guid.NewGuid().ToString("N"));
        _options = options ?? (folder => new RuntimeOptions { DataFolder = folder });
        Runtime = StartRuntime();
    }

    public Runtime Runtime { get; private set; }
    public string DataFolder { get; }
    public float StepSeconds { get; set; }
    public RecordingAudioBackend Audio { get; private set; } = new();
    public RecordingUrlOpener Urls { get; private set; } = new();
    public List<LogEntry> LogEntries { get; } = [];

    private Runtime StartRuntime()
    {
        Audio = new RecordingAudioBackend();
        Urls = new RecordingUrlOpener();
        var template = _options(DataFolder);
        var options = new RuntimeOptions
        {
            DataFolder = template.DataFolder,
            ContentFolder = template.ContentFolder,
            ScreenWidth = template.ScreenWidth,
            ScreenHeight = template.ScreenHeight,
            Dpi = template.Dpi,
            Language = template.Language,
            RandomSeed = template.RandomSeed,
            FixedDeltaTime = template.FixedDeltaTime,
            AudioBackend = template.AudioBackend ?? Audio,
            UrlOpener = template.UrlOpener ?? Urls,
            LogWriter = LogEntries.Add,
        };
        var runtime = Runtime.Start(options);
        foreach (var scene in _scenes)
            runtime.Scenes.Register(scene);
        return runtime;
    }

    /// <summary>Adds a scene to the build list of this and every restarted runtime.</summary>
    public void RegisterScene(string name, Action<Scene> build, float loadSeconds = 0f)
    {
        var definition = new SceneDefinition(name, build, loadSeconds);
        _scenes.Add(definition);
        Runtime.Scenes.Register(definition);
    }

    /// <summary>Opens a scene and runs the frame in which it opens.</summary>
    public void LoadScene(string name)
    {
        Runtime.Scenes.Load(name);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(StepSeconds);
            FailOnUnexpectedExceptions();
        }
    }

    /// <summary>Lets the runtime keep exceptions of type <typeparamref name="T"/> (or derived from it); the test checks them itself.</summary>
    public void ExpectExceptions<T>() where T : Exception => _expected.Add(typeof(T));

    private void FailOnUnexpectedExceptions()
    {
        var kept = Runtime.Exceptions;
        while (_checked < kept.Count)
        {
            var next = kept[_checked++];
            if (!_expected.Any(type => type.IsInstanceOfType(next.Exception)))
                throw new UnexpectedKeptException(next);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepFor(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / StepSeconds - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
                return frame;
            Step();
        }
        if (condition())
            return maxFrames;
        throw new TimeoutException($"Condition not met within {maxFrames} frames");
    }

    public void MovePointer(Vector2 screenPoint) => Runtime.Input.FeedPointerPosition(screenPoint);

    public void PointerDown(Vector2 screenPoint) => Runtime.Input.FeedPointerDown(screenPoint);

    public void PointerUp(Vector2 screenPoint) => Runtime.Input.FeedPointerUp(screenPoint);

    /// <summary>Presses in one frame and releases in the next.</summary>
    public void Click(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        Step();
        PointerUp(screenPoint);
        Step();
    }

    public void ReleaseKey(Key key) => Runtime.Input.FeedKeyReleased(key);

    /// <summary>Quits this runtime and starts a new one on the same data folder (a restart of the game).</summary>
    public void Restart()
    {
        Runtime.Shutdown();
        FailOnUnexpectedExceptions();
        LogEntries.Clear();
        _checked = 0;
        Runtime = StartRuntime();
    }

    public bool LogContains(string text) => LogEntries.Any(e => e.Text.Contains(text, StringComparison.Ordinal));

    public IEnumerable<string> LogLines(LogLevel level) => LogEntries.Where(e => e.Level == level).Select(e => e.Text);

    public void Dispose()
    {
        Runtime.Shutdown();
        if (_ownsFolder && Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
        // Last, so the folder is gone whatever was kept; what shows here was thrown outside a stepped frame or while quitting.
        FailOnUnexpectedExceptions();
    }
}
