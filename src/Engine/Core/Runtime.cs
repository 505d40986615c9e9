namespace Dropkeep.Engine;

/// <summary>
/// The engine: one per process, reached through <see cref="Current"/> by the static entry points.
/// The host calls <see cref="Tick"/> once per frame; see the engine README for the frame order.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;
    private readonly List<KeptException> _exceptions = [];
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    private Runtime(RuntimeOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataFolder);
        Clock = new Clock { FixedDeltaTime = options.FixedDeltaTime };
        var clock = Clock;
        Log = new DebugLog { FrameSource = () => clock.FrameCount };
        if (options.LogWriter is { } writer)
            Log.Written += writer;
        Random = new Random(options.RandomSeed);
        Objects = new ObjectRegistry();
        Activation = new ActivationQueue();
        Behaviors = new BehaviorRegistry();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend());
        AtomicFile.RemoveLeftovers(options.DataFolder, Log);
        Prefs = new KeyValueStore(options.DataFolder, Log);
        Device = new DeviceServices(options, Log);
        Resources = new ResourceLibrary(options.ContentFolder);
        Physics = new PhysicsWorld();
        Animation = new AnimationSystem();
        Tweens = new TweenEngine();
        Particles = new ParticleSimulation();
        Ui = new UiSystem();
    }

    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running");

    public static bool IsRunning => _current is { IsShutDown: false };

    /// <summary>Counts runtime starts; class-wide data tied to a runtime resets when it changes.</summary>
    public static int Generation { get; private set; }

    /// <summary>Starts a fresh runtime, shutting down the one before it.</summary>
    public static Runtime Start(RuntimeOptions options)
    {
        _current?.Shutdown();
        Generation++;
        _current = new Runtime(options);
        return _current;
    }

    public RuntimeOptions Options { get; }
    public DebugLog Log { get; }
    public Clock Clock { get; }
    public Random Random { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public KeyValueStore Prefs { get; }
    public DeviceServices Device { get; }
    public ResourceLibrary Resources { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public TweenEngine Tweens { get; }
    public ParticleSimulation Particles { get; }
    public UiSystem Ui { get; }
    internal ObjectRegistry Objects { get; }
    internal ActivationQueue Activation { get; }
    internal BehaviorRegistry Behaviors { get; }
    internal RoutineScheduler Routines { get; }

    public bool IsShutDown { get; private set; }

    /// <summary>True on the thread that started the runtime, the only one that may touch objects.</summary>
    public bool IsOnMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Exceptions thrown by game code inside engine calls, in the order they happened.</summary>
    public IReadOnlyList<KeptException> Exceptions => _exceptions;

    /// <summary>Raised for each exception as it is kept, whether the debug log is on or not.</summary>
    public event Action<KeptException>? ExceptionRaised;

    public int ObjectCount => Objects.Count;

    /// <summary>Runs one frame that advanced <paramref name="deltaSeconds"/> of real time.</summary>
    public void Tick(float deltaSeconds)
    {
        if (IsShutDown)
            throw new InvalidOperationException("The runtime has shut down");
        Clock.Advance(deltaSeconds);
        Input.Latch();
        Behaviors.RunPendingStarts(this);
        RunPhysicsSteps();
        Ui.DispatchPointer();
        Behaviors.RunUpdates(this);
        Routines.RunFrame();
        Animation.Tick(Clock.DeltaTime);
        Tweens.Tick(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Behaviors.RunLateUpdates(this);
        Particles.Tick(Clock.DeltaTime);
        Routines.RunEndOfFrame();
        Objects.FlushDestructions();
        Scenes.ApplyPendingChanges();
        // What a scene's building asked to destroy goes in the frame it was built, before any first frame.
        Objects.FlushDestructions();
        // A scene that asked for another while it was made moves on in this frame too, never drawn.
        for (var opened = 0; opened < MaxScenesOpenedAtOnce && Scenes.ApplyLoadAskedWhileOpening(); opened++)
            Objects.FlushDestructions();
        Audio.Backend.Update();
    }

    /// <summary>How many scenes that move on at once one frame opens in a row; a scene that keeps asking for itself waits for the next frame.</summary>
    private const int MaxScenesOpenedAtOnce = 8;

    private void RunPhysicsSteps()
    {
        var step = Clock.FixedDeltaTime;
        var steps = 0;
        while (Clock.PhysicsAccumulator >= step - 1e-7 && steps < Clock.MaxPhysicsStepsPerFrame)
        {
            Clock.PhysicsAccumulator -= step;
            steps++;
            Clock.InFixedStep = true;
            try
            {
                Behaviors.RunFixedUpdates(this);
                Physics.Step(step);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
        if (steps == Clock.MaxPhysicsStepsPerFrame)
            Clock.PhysicsAccumulator = Math.Min(Clock.PhysicsAccumulator, step);
    }

    /// <summary>Runs the application-quit step of every enabled behaviour and stops the runtime.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
            return;
        foreach (var behavior in Behaviors.ToArray())
        {
            if (!behavior.IsDestroyed)
                behavior.RunApplicationQuit();
        }
        IsShutDown = true;
    }

    internal void ReportException(Exception exception, string where)
    {
        var kept = new KeptException(exception, where, Clock.FrameCount);
        _exceptions.Add(kept);
        Log.Write(LogLevel.Error, $"{exception.GetType().Name} in {where}: {exception.Message}");
        ExceptionRaised?.Invoke(kept);
    }
}
