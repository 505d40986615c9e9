namespace Dropkeep.Engine;

/// <summary>
/// The enabled behaviours in call order (execution order, then the order in which they were added),
/// and the behaviours waiting for their first frame.
/// </summary>
internal sealed class BehaviorRegistry
{
    private static readonly Comparison<Behavior> CallOrder = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private static readonly IComparer<Behavior> CallOrderComparer = Comparer<Behavior>.Create(CallOrder);

    private readonly List<Behavior> _active = new(1024);
    private List<Behavior> _pendingStarts = [];
    private List<Behavior> _startBatch = [];
    private Behavior[] _snapshot = new Behavior[1024];
    private int _snapshotCount;
    private bool _dirty;
    private long _nextSequence;

    public long NextSequence() => _nextSequence++;

    public int ActiveCount => _active.Count;

    public void Activate(Behavior behavior)
    {
        var index = _active.BinarySearch(behavior, CallOrderComparer);
        _active.Insert(index < 0 ? ~index : index, behavior);
        _dirty = true;
        if (!behavior.Started && !behavior.StartQueued)
        {
            behavior.StartQueued = true;
            _pendingStarts.Add(behavior);
        }
    }

    public void Deactivate(Behavior behavior)
    {
        var index = _active.BinarySearch(behavior, CallOrderComparer);
        if (index >= 0)
            _active.RemoveAt(index);
        _dirty = true;
    }

    /// <summary>First-frame calls of every behaviour enabled before this frame began, in call order.</summary>
    public void RunPendingStarts(Runtime runtime)
    {
        (_startBatch, _pendingStarts) = (_pendingStarts, _startBatch);
        if (_startBatch.Count == 0)
            return;
        _startBatch.Sort(CallOrder);
        foreach (var behavior in _startBatch)
        {
            behavior.StartQueued = false;
            // One that is to be destroyed at the end of this frame never gets its first frame.
            if (!behavior.IsActiveAndEnabledFlag || behavior.Started || behavior.IsDestroyedOrQueued)
                continue;
            behavior.Started = true;
            behavior.RunStart();
        }
        _startBatch.Clear();
        // A behaviour disabled before its first frame is queued again when it is next enabled.
    }

    public void RunUpdates(Runtime runtime) => RunPhase(runtime, Phase.Update);

    public void RunFixedUpdates(Runtime runtime) => RunPhase(runtime, Phase.FixedUpdate);

    public void RunLateUpdates(Runtime runtime) => RunPhase(runtime, Phase.LateUpdate);

    private void RunPhase(Runtime runtime, Phase phase)
    {
        var items = Snapshot();
        for (var i = 0; i < _snapshotCount; i++)
        {
            var behavior = items[i];
            if (!behavior.Started || !behavior.IsActiveAndEnabledFlag)
                continue;
            try
            {
                switch (phase)
                {
                    case Phase.Update: behavior.RunUpdate(); break;
                    case Phase.FixedUpdate: behavior.RunFixedUpdate(); break;
                    default: behavior.RunLateUpdate(); break;
                }
            }
            catch (Exception exception)
            {
                runtime.ReportException(exception, behavior.ToString());
            }
        }
    }

    private enum Phase { Update, FixedUpdate, LateUpdate }

    /// <summary>Every enabled behaviour, in call order, for the application-quit step.</summary>
    public Behavior[] ToArray() => [.. _active];

    private Behavior[] Snapshot()
    {
        if (!_dirty)
            return _snapshot;
        if (_snapshot.Length < _active.Count)
            _snapshot = new Behavior[_active.Count * 2];
        else
            Array.Clear(_snapshot, _active.Count, _snapshotCount > _active.Count ? _snapshotCount - _active.Count : 0);
        _active.CopyTo(_snapshot);
        _snapshotCount = _active.Count;
        _dirty = false;
        return _snapshot;
    }
}
