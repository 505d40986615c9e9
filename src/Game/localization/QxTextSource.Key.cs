namespace QxTools;

public partial class QxTextSource
{
    /// <summary>A key of one or more parts: the entry's element name, then its extra key values in column order.</summary>
    public sealed class Key
    {
        internal readonly List<string> _allKeys;

        public Key(string key) => _allKeys = [key];

        public Key(IEnumerable<string> keys) => _allKeys = [.. keys];

        public static implicit operator Key(string key) => new(key);

        public static implicit operator Key(List<string> keys) => new(keys);

        public static implicit operator List<string>(Key key) => key._allKeys;

        /// <summary>"" for no parts, else "[first]" followed by ", part" for each further part.</summary>
        public override string ToString()
        {
            if (_allKeys.Count == 0)
                return "";
            var text = "[" + _allKeys[0] + "]";
            for (var i = 1; i < _allKeys.Count; i++)
                text += ", " + _allKeys[i];
            return text;
        }

        /// <summary>Equal part by part, ordinally; the hash folds the parts' hashes from 19 by 31.</summary>
        public sealed class EqualityComparer : IEqualityComparer<Key>
        {
            public static readonly EqualityComparer Instance = new();

            public bool Equals(Key? x, Key? y)
            {
                if (x?._allKeys is not { } a || y?._allKeys is not { } b || a.Count != b.Count)
                    return false;
                for (var i = 0; i < a.Count; i++)
                {
                    if (!string.Equals(a[i], b[i], StringComparison.Ordinal))
                        return false;
                }
                return true;
            }

            public int GetHashCode(Key key)
            {
                unchecked
                {
                    var hash = 19;
                    foreach (var part in key._allKeys)
                        hash = hash * 31 + (part?.GetHashCode(StringComparison.Ordinal) ?? 0);
                    return hash;
                }
            }
        }
    }
}
