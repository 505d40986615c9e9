namespace Dropkeep.Engine;

/// <summary>Chainable settings of a tween; each returns the tween it was given.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween =>
        tween.SetEase(ease, Easing.DefaultAmplitude, Easing.DefaultPeriod);

    /// <summary>Sets the ease with its amplitude (overshoot) and period; see <see cref="Easing"/>.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.Ease = ease;
        tween.Amplitude = amplitude;
        tween.Period = period;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops in all (−1: without end; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loop count must be -1 (endless) or more");
        if (count < 0 && tween.Owner is not null)
            throw new InvalidOperationException("A tween inside a sequence cannot loop without end");
        tween.Loops = count == 0 ? 1 : count;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the tween starts (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Rounds every written value to whole units.</summary>
    public static T SetSnapping<T>(this T tween, bool snapping) where T : Tween
    {
        tween.Snapping = snapping;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale (keeps going while it is 0).</summary>
    public static T SetRealTime<T>(this T tween, bool realTime) where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>Sets the object by which the tween is found, killed and checked for destruction.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> after every value the tween writes.</summary>
    public static T OnStep<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCallback = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween reaches its end (also when killed with completion).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }
}
