namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// What the search has learnt of each moment, in flat arrays (40 bytes a cell): the
/// largest drop budget at which it is known to fail, with any margin and with a margin asked for,
/// the smallest budget at
/// which it is known to win and the margin of that win, and the length of its longest attempt once
/// it is known to lose. Open addressing over <see cref="MomentKey"/>s; it grows up to
/// <see cref="MaxEntries"/> and refuses a search that needs more.
/// </summary>
internal sealed class SearchTable
{
    /// <summary>More moments than this are refused: the table then takes 80 MiB at the most.</summary>
    public const int MaxEntries = 1 << 20;

    public const int Unknown = int.MinValue;

    private ulong[] _a = [];
    private ulong[] _b = [];
    private Entry[] _entries = [];
    private int _mask;

    public SearchTable() => Clear();

    public int Count { get; private set; }

    /// <summary>The entries a search may make before it is refused; at most <see cref="MaxEntries"/>.</summary>
    public int Cap { get; set; } = MaxEntries;

    public bool IsAtCap => Count >= Cap;

    /// <summary>The cell of <paramref name="key"/>, made when missing.</summary>
    public ref Entry this[MomentKey key]
    {
        get
        {
            var cell = Find(key);
            if (_a[cell] == 0)
            {
                if (Count >= Cap)
                    throw new SearchTooLargeException($"more than {Cap} positions");
                if (Count + 1 > (_mask + 1) / 4 * 3)
                {
                    Grow();
                    cell = Find(key);
                }
                _a[cell] = key.A;
                _b[cell] = key.B;
                _entries[cell] = Entry.Empty;
                Count++;
            }
            return ref _entries[cell];
        }
    }

    /// <summary>Whether anything is known of <paramref name="key"/>; when so, <paramref name="entry"/> holds it.</summary>
    public bool TryGet(MomentKey key, out Entry entry)
    {
        var cell = Find(key);
        entry = _a[cell] == 0 ? Entry.Empty : _entries[cell];
        return _a[cell] != 0;
    }

    public void Clear()
    {
        const int first = 1 << 12;
        _a = new ulong[first];
        _b = new ulong[first];
        _entries = new Entry[first];
        _mask = first - 1;
        Count = 0;
    }

    private int Find(MomentKey key)
    {
        var cell = (int)(key.A >> 20) & _mask;
        while (_a[cell] != 0 && (_a[cell] != key.A || _b[cell] != key.B))
            cell = (cell + 1) & _mask;
        return cell;
    }

    private void Grow()
    {
        var (a, b, entries) = (_a, _b, _entries);
        var size = (_mask + 1) * 2;
        _a = new ulong[size];
        _b = new ulong[size];
        _entries = new Entry[size];
        _mask = size - 1;
        for (var cell = 0; cell < a.Length; cell++)
        {
            if (a[cell] == 0)
                continue;
            var moved = Find(new MomentKey(a[cell], b[cell]));
            _a[moved] = a[cell];
            _b[moved] = b[cell];
            _entries[moved] = entries[cell];
        }
    }

    /// <summary>What is known of one moment; <see cref="Unknown"/> where nothing is.</summary>
    internal struct Entry
    {
        public static readonly Entry Empty = new() { FailBudgetAnyMargin = Unknown, FailBudget = Unknown, FailMargin = Unknown, WinBudget = Unknown, WinMargin = Unknown, Attempt = Unknown };

        /// <summary>No win at all within this many drops.</summary>
        public int FailBudgetAnyMargin;

        /// <summary>No win within this many drops with every margin at least <see cref="FailMargin"/> (nor within fewer, nor with larger margins).</summary>
        public int FailBudget;
        public int FailMargin;

        /// <summary>A win within this many drops whose smallest margin is <see cref="WinMargin"/>.</summary>
        public int WinBudget;
        public int WinMargin;

        /// <summary>Once no win exists: the drops of the longest attempt.</summary>
        public int Attempt;
    }
}
