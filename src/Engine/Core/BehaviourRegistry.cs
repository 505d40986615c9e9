namespace Dropkeep.Engine;

/// <summary>
/// The enabled behaviours in call order (execution order, then the order in which they were added),
/// and the behaviours waiting for their first frame.
/// </summary>
internal sealed class BehaviourRegistry
{
    private static readonly Comparison<Behaviour> CallOrder = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private static readonly IComparer<Behaviour> CallOrderComparer = Comparer<Behaviour>.Create(CallOrder);

    private readonly List<Behaviour> _active = new(1024);
    private List<Behaviour> _pendingStarts = [];
    private List<Behaviour> _startBatch = [];
    private Behaviour[] _snapshot = new Behaviour[1024];
    private int _snapshotCount;
    private bool _dirty;
    private long _nextSequence;

    public long NextSequence() => _nextSequence++;

    public int ActiveCount => _active.Count;

    public void Activate(Behaviour behaviour)
    {
        var index = _active.BinarySearch(behaviour, CallOrderComparer);
        _active.Insert(index < 0 ? ~index : index, behaviour);
        _dirty = true;
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStarts.Add(behaviour);
        }
    }

    public void Deactivate(Behaviour behaviour)
    {
        var index = _active.BinarySearch(behaviour, CallOrderComparer);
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
        foreach (var behaviour in _startBatch)
        {
            behaviour.StartQueued = false;
            // One that is to be destroyed at the end of this frame never gets its first frame.
            if (!behaviour.IsActiveAndEnabledFlag || behaviour.Started || behaviour.IsDestroyedOrQueued)
                continue;
            behaviour.Started = true;
            behaviour.RunStart();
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
            var behaviour = items[i];
            if (!behaviour.Started || !behaviour.IsActiveAndEnabledFlag)
                continue;
            try
            {
                switch (phase)
                {
                    case Phase.Update: behaviour.RunUpdate(); break;
                    case Phase.FixedUpdate: behaviour.RunFixedUpdate(); break;
                    default: behaviour.RunLateUpdate(); break;
                }
            }
            catch (Exception exception)
            {
                runtime.ReportException(exception, behaviour.ToString());
            }
        }
    }

    private enum Phase { Update, FixedUpdate, LateUpdate }

    /// <summary>Every enabled behaviour, in call order, for the application-quit step.</summary>
    public Behaviour[] ToArray() => [.. _active];

    private Behaviour[] Snapshot()
    {
        if (!_dirty)
            return _snapshot;
        if (_snapshot.Length < _active.Count)
            _snapshot = new Behaviour[_active.Count * 2];
        else
            Array.Clear(_snapshot, _active.Count, _snapshotCount > _active.Count ? _snapshotCount - _active.Count : 0);
        _active.CopyTo(_snapshot);
        _snapshotCount = _active.Count;
        _dirty = false;
        return _snapshot;
    }
}
