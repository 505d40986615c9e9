namespace Dropkeep.Engine;

/// <summary>
/// Advances every running tween once per frame, scaled ones by the scaled frame time and
/// real-time ones by the real frame time. Tweens made during the step (in a callback) advance in
/// the same step. A tween whose target was destroyed is dropped without touching it; one whose
/// callback throws is reported and dropped.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _running = new(256);

    /// <summary>Tweens running on their own (tweens inside sequences are counted with their sequence).</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _running)
            {
                if (IsRunningAlone(tween))
                    count++;
            }
            return count;
        }
    }

    internal void Add(Tween tween) => _running.Add(tween);

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (!IsRunningAlone(tween))
                continue;
            if (tween.IsTargetGone)
            {
                tween.KillQuietly();
                continue;
            }
            try
            {
                tween.Advance(tween.RealTime ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception exception)
            {
                tween.KillQuietly();
                Runtime.Current.ReportException(exception, "a tween");
            }
        }
        RemoveFinished();
    }

    internal int KillAll(object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (IsRunningAlone(tween) && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    internal bool IsTweening(object target)
    {
        foreach (var tween in _running)
        {
            if (IsRunningAlone(tween) && ReferenceEquals(tween.Target, target))
                return true;
        }
        return false;
    }

    private static bool IsRunningAlone(Tween tween) => tween.Owner is null && tween.IsActive;

    /// <summary>Closes the gaps of finished tweens in place, keeping the order of the rest.</summary>
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (IsRunningAlone(tween))
                _running[kept++] = tween;
        }
        if (kept < _running.Count)
            _running.RemoveRange(kept, _running.Count - kept);
    }
}
