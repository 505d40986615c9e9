using System.Diagnostics;

namespace Dropkeep.Desktop.Host;

/// <summary>How much time each frame advances: exactly 1/60 s with --fixed-step, else the real time since the last frame.</summary>
public sealed class FrameClock(bool fixedStep)
{
    public const float FixedStep = 1f / 60f;

    /// <summary>A stall (a debugger, a dragged window) is not replayed as one huge step.</summary>
    private const float LongestStep = 0.25f;

    private readonly Stopwatch _watch = new();

    public float Next()
    {
        if (fixedStep)
            return FixedStep;
        if (!_watch.IsRunning)
        {
            _watch.Start();
            return FixedStep;
        }
        var elapsed = (float)_watch.Elapsed.TotalSeconds;
        _watch.Restart();
        return Math.Clamp(elapsed, 0f, LongestStep);
    }
}
