using System.Xml;
using Dropkeep.Game.Core.Content;

namespace QxTools;

/// <summary>
/// Reads a text table's XML document. Document type declarations are refused outright (no entity
/// of the file can reach outside it or grow without bound), and every refusal names the file and
/// the line.
/// </summary>
public static class LocalizationTableReader
{
    /// <summary>Far more entries than the game has texts; the reading stops there.</summary>
    public const int MaxEntries = 10_000;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>Parses <paramref name="text"/>; throws <see cref="ContentException"/> for a document that is not well-formed XML or holds a DTD.</summary>
    public static LocalizationTable Parse(string fileName, string text)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            var lines = (IXmlLineInfo)reader;
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element)
                throw new ContentException($"{fileName}: the text table has no document element");
            var entries = new List<LocalizationTable.Entry>();
            if (!reader.IsEmptyElement)
            {
                var depth = reader.Depth;
                reader.Read();
                while (!(reader.Depth == depth && reader.NodeType == XmlNodeType.EndElement) && !reader.EOF)
                {
                    if (reader.NodeType == XmlNodeType.Element && reader.Depth == depth + 1)
                    {
                        if (entries.Count == MaxEntries)
                            throw new ContentException($"{fileName}, line {lines.LineNumber}: the text table holds more than {MaxEntries} entries, far more than the game has texts");
                        entries.Add(ReadEntry(reader, lines.LineNumber));
                        // Anything inside an entry is not part of the table.
                        reader.Skip();
                    }
                    else
                    {
                        reader.Read();
                    }
                }
                // Reads to the end, so a broken tail of the file is refused too.
                while (reader.Read()) { }
            }
            var columns = entries.Count > 0 ? entries[0].Attributes.Select(pair => pair.Key).ToList() : [];
            return new LocalizationTable(columns, entries);
        }
        catch (XmlException) when (DeclaresDocumentType(text))
        {
            // The reader refuses the declaration as soon as it meets it, so that is what went wrong.
            throw new ContentException($"{fileName}, line {LineOf(text, DocumentType)}: the text table declares a document type ({DocumentType} …>), which a text table may not hold");
        }
        catch (XmlException exception)
        {
            throw new ContentException($"{fileName}, line {exception.LineNumber}: the text table is not usable XML ({Reason(exception)})");
        }
    }

    /// <summary>
    /// Parses the shipped table and checks what the game needs of it: entries, a column for every
    /// language of <paramref name="languageCodes"/>, and every extra key column on every entry.
    /// </summary>
    public static LocalizationTable ParseAndCheck(string fileName, string text, IEnumerable<string> languageCodes)
    {
        var table = Parse(fileName, text);
        if (table.Entries.Count == 0)
            throw new ContentException($"{fileName}: the text table has no entries");
        var first = table.Entries[0];
        var codes = languageCodes.ToList();
        var missing = codes.Where(code => !first.Has(code)).ToList();
        if (missing.Count > 0)
            throw new ContentException($"{fileName}, line {first.Line}: the first entry, which sets the columns, has no column for {string.Join(", ", missing)}");
        var extraKeys = table.Columns.Where(column => !codes.Contains(column)).ToList();
        foreach (var entry in table.Entries)
        {
            var lacking = extraKeys.Where(key => !entry.Has(key)).ToList();
            if (lacking.Count > 0)
                throw new ContentException($"{fileName}, line {entry.Line}: the entry \"{entry.Name}\" lacks the key attribute {string.Join(", ", lacking)}");
        }
        return table;
    }

    private static LocalizationTable.Entry ReadEntry(XmlReader reader, int line)
    {
        var name = reader.Name;
        // In document order: the first entry's attribute order sets the columns.
        var attributes = new List<KeyValuePair<string, string>>();
        if (reader.MoveToFirstAttribute())
        {
            do
            {
                if (reader.Name != "xmlns" && reader.Prefix != "xmlns")
                    attributes.Add(new(reader.Name, reader.Value));
            }
            while (reader.MoveToNextAttribute());
            reader.MoveToElement();
        }
        return new LocalizationTable.Entry(name, attributes, line);
    }

    private const string DocumentType = "<!DOCTYPE";

    /// <summary>Whether a document type declaration comes before the first element, where one may stand.</summary>
    private static bool DeclaresDocumentType(string text)
    {
        var declaration = text.IndexOf(DocumentType, StringComparison.OrdinalIgnoreCase);
        if (declaration < 0)
            return false;
        for (var at = text.IndexOf('<'); at >= 0 && at < declaration; at = text.IndexOf('<', at + 1))
        {
            if (at + 1 < text.Length && char.IsLetter(text[at + 1]))
                return false;
        }
        return true;
    }

    private static int LineOf(string text, string token)
    {
        var at = text.IndexOf(token, StringComparison.OrdinalIgnoreCase);
        return at < 0 ? 1 : 1 + text.AsSpan(0, at).Count('\n');
    }

    private static string Reason(XmlException exception)
    {
        var message = exception.Message;
        var cut = message.IndexOf(" Line ", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }
}
