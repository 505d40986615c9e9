namespace QxTools;

/// <summary>
/// A text table as read from its XML document: the column names of its first entry, in order, and
/// every entry element of the document in document order, with its attributes as written (parsed,
/// entities resolved).
/// </summary>
public sealed class LocalizationTable
{
    public LocalizationTable(IReadOnlyList<string> columns, IReadOnlyList<Entry> entries)
    {
        Columns = columns;
        Entries = entries;
    }

    /// <summary>The attribute names of the first entry, in their order; empty for a table without entries.</summary>
    public IReadOnlyList<string> Columns { get; }

    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>One entry element: its name (the first part of its key), its attributes in order, and its line in the file.</summary>
    public sealed record Entry(string Name, IReadOnlyList<KeyValuePair<string, string>> Attributes, int Line)
    {
        public bool TryGet(string attribute, out string value)
        {
            foreach (var pair in Attributes)
            {
                if (pair.Key == attribute)
                {
                    value = pair.Value;
                    return true;
                }
            }
            value = "";
            return false;
        }

        public bool Has(string attribute) => TryGet(attribute, out _);
    }
}
