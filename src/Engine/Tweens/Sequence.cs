namespace Dropkeep.Engine;

/// <summary>
/// Tweens, pauses and callbacks laid out on one timeline. Fill it in the frame it is made: it
/// starts advancing in that frame's tween step, and nothing can be added once it has. Its timeline
/// runs linearly unless an ease is set on the sequence itself. Tweens placed in a sequence no longer
/// run on their own; each reads its start value when the timeline first reaches it.
/// </summary>
/// <remarks>
/// Callbacks run when the playhead passes them, on the way out and (in a yoyo loop) on the way
/// back; one at a turning point runs once per turn. A restart loop first finishes the pass, then puts every tween back to its start value,
/// last first, and plays again; an incremental loop does the same from where the last pass ended.
/// </remarks>
public sealed class Sequence : Tween
{
    private const double BeforeStart = -1;

    private readonly List<Entry> _entries = [];
    private float _lastStart;
    private int _playLoop;
    private double _playhead = BeforeStart;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Places <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places <paramref name="tween"/> to start together with the item added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Places <paramref name="tween"/> to start <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this || tween.Owner is not null || tween.HasStarted || !tween.IsActive)
            throw new InvalidOperationException("Only a new tween that runs on its own can be placed in a sequence");
        if (tween.Loops < 0)
            throw new InvalidOperationException("A tween that loops without end cannot be placed in a sequence");
        tween.Owner = this;
        Add(new Entry(MathF.Max(0f, time), tween, null));
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _lastStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches the end of what was added so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        Add(new Entry(MathF.Max(0f, time), null, callback));
        return this;
    }

    internal override bool IsTargetGone
    {
        get
        {
            if (base.IsTargetGone)
                return true;
            foreach (var entry in _entries)
            {
                if (entry.Tween is { IsTargetGone: true })
                    return true;
            }
            return false;
        }
    }

    private void CheckOpen()
    {
        if (HasStarted || !IsActive)
            throw new InvalidOperationException("A sequence cannot change once it has started");
    }

    private void Add(Entry entry)
    {
        // Kept sorted by start, later additions after earlier ones at the same time, so a forward
        // pass meets items in time order and tweens that drive the same value hand over in turn.
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start)
            index--;
        _entries.Insert(index, entry);
        _lastStart = entry.Start;
        Duration = MathF.Max(Duration, entry.End);
    }

    private protected override void Begin()
    {
        // Settings of the placed tweens may have changed after they were added.
        foreach (var entry in _entries)
            Duration = MathF.Max(Duration, entry.End);
    }

    private protected override void Play(int loop, float progress, int baseSteps)
    {
        while (_playLoop < loop)
        {
            Sweep(_playhead, IsForward(_playLoop) ? Duration : 0, StepsFor(_playLoop, baseSteps));
            if (!IsActive)
                return;
            _playLoop++;
            if (LoopType == LoopType.Yoyo)
            {
                _playhead = IsForward(_playLoop) ? 0 : Duration;
            }
            else
            {
                Rewind(StepsFor(_playLoop, baseSteps));
                _playhead = BeforeStart;
            }
        }
        Sweep(_playhead, EasedProgress(loop, progress) * (double)Duration, StepsFor(loop, baseSteps));
    }

    private protected override void ShowStart(int baseSteps)
    {
        Rewind(baseSteps);
        _playLoop = 0;
        _playhead = BeforeStart;
    }

    private void Rewind(int steps)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var tween = _entries[i].Tween;
            if (tween is { HasStarted: true } && tween.IsActive)
                tween.Render(BeforeStart, steps);
        }
    }

    /// <summary>Moves the playhead, showing every tween whose span it touches and running the callbacks it passes.</summary>
    private void Sweep(double from, double to, int steps)
    {
        _playhead = to;
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count && IsActive; i++)
            {
                var entry = _entries[i];
                if (entry.Callback is not null)
                {
                    if (from < entry.Start && entry.Start <= to)
                        entry.Callback();
                }
                else if (to >= entry.Start && from < entry.End && entry.Tween!.IsActive)
                {
                    entry.Tween.Render(to - entry.Start, steps);
                }
            }
            return;
        }
        for (var i = _entries.Count - 1; i >= 0 && IsActive; i--)
        {
            var entry = _entries[i];
            if (entry.Callback is not null)
            {
                if (to <= entry.Start && entry.Start < from)
                    entry.Callback();
            }
            else if (to <= entry.End && from > entry.Start && entry.Tween!.IsActive)
            {
                entry.Tween.Render(to - entry.Start, steps);
            }
        }
    }

    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback)
    {
        public float End => Tween is null ? Start : Start + Tween.Length;
    }
}
