namespace Dropkeep.Engine;

/// <summary>The runtime's clock: real and scaled time, the time scale and the fixed physics step.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double TimeSinceStart { get; private set; }
    public double RealTimeSinceStart { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most physics steps run in one frame, so a long stall does not snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public int FrameCount { get; private set; }
    internal double PhysicsAccumulator { get; set; }
    internal bool InFixedStep { get; set; }

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = Math.Max(0, realDelta);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        RealTimeSinceStart += UnscaledDeltaTime;
        TimeSinceStart += DeltaTime;
        PhysicsAccumulator += DeltaTime;
        FrameCount++;
    }
}
