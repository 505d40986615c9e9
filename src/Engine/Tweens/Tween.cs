namespace Dropkeep.Engine;

/// <summary>
/// A running change of a value over time, or a <see cref="Sequence"/> of them. A tween starts on
/// the frame it is made: it is first advanced in that frame's tween step, and it reads its start
/// value when it first advances after its delay. Settings are chained through the extension
/// methods in <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private double _elapsed;
    private bool _killed;
    private bool _finished;
    private bool _atEnd;

    private protected Tween(float duration)
    {
        Duration = MathF.Max(0f, duration);
        Runtime.Current.Tweens.Add(this);
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>The object this tween drives; used to kill or query tweens by target.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once killed or finished (a tween inside a sequence follows its sequence).</summary>
    public bool IsActive => !_killed && !_finished && (Owner?.IsActive ?? true);

    /// <summary>True once the tween has reached its end (for a tween in a sequence: in the current pass).</summary>
    public bool IsComplete { get; private set; }

    internal float Delay { get; set; }
    internal int Loops { get; set; } = 1;
    internal LoopType LoopType { get; set; }
    internal Ease Ease { get; set; } = Ease.OutQuad;
    internal float Amplitude { get; set; } = Easing.DefaultAmplitude;
    internal float Period { get; set; } = Easing.DefaultPeriod;
    internal bool Snapping { get; set; }
    internal bool RealTime { get; set; }
    internal Action? StepCallback { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Sequence? Owner { get; set; }
    internal bool HasStarted { get; private set; }

    /// <summary>Time from the start of the delay to the end of the last loop; infinite when looping without end.</summary>
    internal float Length => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its
    /// completion callback (an endless tween ends at the end of the loop it is in); without, it
    /// stays where it is and the completion callback never runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && !IsTargetGone)
            JumpToEnd();
        _killed = true;
    }

    /// <summary>Jumps to the end value, runs the completion callback and stops.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Starts a tween of a value read through <paramref name="get"/> and written through <paramref name="set"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return new FloatTween(get, set, end, duration);
    }

    /// <summary>Starts an empty sequence; fill it in the same frame.</summary>
    public static Sequence Sequence() => new();

    /// <summary>
    /// Kills every running tween whose target is <paramref name="target"/> (the very object: a
    /// transform's tweens are not found through its game object); returns how many. Tweens inside a
    /// sequence go with the sequence, which is found by its own target.
    /// </summary>
    public static int KillAll(object target, bool complete = false) => Runtime.Current.Tweens.KillAll(target, complete);

    /// <summary>True when a running tween (a sequence counting as one) has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target) => Runtime.Current.Tweens.IsTweening(target);

    /// <summary>True when the driven object has been destroyed, so the tween must not touch it.</summary>
    internal virtual bool IsTargetGone =>
        Target is Component { IsDestroyed: true } or GameObject { IsDestroyed: true };

    internal void KillQuietly() => _killed = true;

    /// <summary>Advances a tween that runs on its own (not inside a sequence).</summary>
    internal void Advance(float deltaTime)
    {
        _elapsed += deltaTime;
        Render(_elapsed, 0);
    }

    /// <summary>
    /// Shows the tween as it is <paramref name="time"/> seconds after the start of its delay.
    /// <paramref name="runOffset"/> counts the incremental runs of the sequences around it.
    /// </summary>
    internal void Render(double time, int runOffset)
    {
        var baseSteps = runOffset * RunFactor;
        if (time < Delay)
        {
            if (!HasStarted)
                return;
            _atEnd = false;
            IsComplete = false;
            ShowStart(baseSteps);
            StepCallback?.Invoke();
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
            if (!IsActive)
                return;
        }
        var active = time - Delay;
        int loop;
        double progress;
        var final = Loops >= 0 && active >= (double)Duration * Loops;
        if (final)
        {
            loop = Math.Max(Loops - 1, 0);
            progress = 1;
        }
        else if (Duration <= 0f)
        {
            loop = 0;
            progress = 1;
        }
        else
        {
            var loops = Math.Floor(active / Duration);
            loop = loops >= int.MaxValue ? int.MaxValue - 1 : (int)loops;
            progress = (active - loop * (double)Duration) / Duration;
        }
        Play(loop, (float)progress, baseSteps);
        if (!IsActive)
            return;
        StepCallback?.Invoke();
        if (!IsActive)
            return;
        if (!final)
        {
            _atEnd = false;
            IsComplete = false;
            return;
        }
        if (_atEnd)
            return;
        _atEnd = true;
        IsComplete = true;
        if (Owner is null)
            _finished = true;
        CompleteCallback?.Invoke();
    }

    /// <summary>Reads the start value; runs when the tween first advances past its delay.</summary>
    private protected abstract void Begin();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="progress"/> (0..1, before any mirroring or easing).</summary>
    private protected abstract void Play(int loop, float progress, int baseSteps);

    /// <summary>Puts the driven value back to where the tween started (a sequence rewinding past it).</summary>
    private protected abstract void ShowStart(int baseSteps);

    /// <summary>Plays forwards in this loop (false on the way back of a yoyo loop).</summary>
    private protected bool IsForward(int loop) => LoopType != LoopType.Yoyo || (loop & 1) == 0;

    /// <summary>How many whole changes lie before loop <paramref name="loop"/>.</summary>
    private protected int StepsFor(int loop, int baseSteps) =>
        LoopType == LoopType.Incremental ? baseSteps + loop : baseSteps;

    /// <summary>The eased progress of loop <paramref name="loop"/>, mirrored on the way back of a yoyo.</summary>
    private protected float EasedProgress(int loop, float progress) =>
        Easing.Evaluate(Ease, IsForward(loop) ? progress : 1f - progress, Amplitude, Period);

    /// <summary>Whole changes one complete run adds, for a sequence that repeats it incrementally.</summary>
    private int RunFactor => LoopType switch
    {
        LoopType.Incremental => Math.Max(Loops, 1),
        LoopType.Yoyo => (Loops & 1) == 1 ? 1 : 0,
        _ => 1,
    };

    private void JumpToEnd()
    {
        if (Loops < 0)
        {
            var active = Math.Max(0, _elapsed - Delay);
            Loops = Duration > 0f ? (int)Math.Min(Math.Floor(active / Duration) + 1, int.MaxValue - 1) : 1;
        }
        _elapsed = Math.Max(_elapsed, Length);
        Render(Length, 0);
    }
}
