using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Quorvane.SaveServices;

/// <summary>
/// The save file's text form, written and read by hand so that a type tag can only ever name one of
/// the game's record types (<see cref="SaveRecordTypes"/>); each record writes and reads its own
/// members. Records of any other type are carried through as their original text.
/// </summary>
public static class SaveFileCodec
{
    private const string StatesMember = "States";

    /// <summary>A save holds a handful of small records; a file anywhere near this size is not one.</summary>
    public const int MaxFileBytes = 4 << 20;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        IndentCharacter = ' ',
        IndentSize = 2,
        NewLine = "\n",
        // A file, not a web page: names and values are written as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // A member named twice would leave one of its values unread and then lost, so such a file is refused.
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowDuplicateProperties = false,
    };

    public static string Write(SaveData saveData)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        Write(saveData, buffer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the file's bytes (UTF-8, no byte-order mark) into <paramref name="into"/>.</summary>
    public static void Write(SaveData saveData, IBufferWriter<byte> into)
    {
        using var writer = CreateWriter(into);
        Write(saveData, writer);
    }

    /// <summary>A writer of the file's form into <paramref name="into"/>, to be kept and reset for each write.</summary>
    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> into) => new(into, WriterOptions);

    /// <summary>Writes the file's bytes through <paramref name="writer"/> (made by <see cref="CreateWriter"/>) and flushes it.</summary>
    public static void Write(SaveData saveData, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        WriteKeptMembers(writer, saveData.MembersBeforeStates);
        writer.WriteStartObject(StatesMember);
        foreach (var (key, state) in saveData.States)
        {
            writer.WritePropertyName(key);
            state.Write(writer);
        }
        writer.WriteEndObject();
        WriteKeptMembers(writer, saveData.MembersAfterStates);
        writer.WriteEndObject();
        writer.Flush();
    }

    private static void WriteKeptMembers(Utf8JsonWriter writer, List<KeyValuePair<string, string>> members)
    {
        foreach (var (name, rawJson) in members)
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(rawJson, skipInputValidation: true);
        }
    }

    /// <summary>
    /// Parses a save file's bytes, which must be UTF-8 (a leading byte-order mark is allowed);
    /// throws <see cref="InvalidDataException"/> naming the problem when they are not a save.
    /// </summary>
    public static SaveData Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith(ByteOrderMark))
            bytes = bytes[ByteOrderMark.Length..];
        if (!Utf8.IsValid(bytes.Span))
            throw new InvalidDataException("not UTF-8 text");
        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            return ReadRoot(document.RootElement);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"not JSON ({exception.Message})", exception);
        }
        catch (InvalidOperationException exception)
        {
            // Text that escapes half of a surrogate pair cannot be read as a name or a string.
            throw new InvalidDataException($"holds text that is not valid Unicode ({exception.Message})", exception);
        }
    }

    public static SaveData Read(string text) => Read(Encoding.UTF8.GetBytes(text));

    private static SaveData ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file is not a JSON object");
        var saveData = new SaveData();
        // A bare {} holds nothing and reads as an empty save; any other object must hold the records.
        if (root.GetPropertyCount() == 0)
            return saveData;
        if (!root.TryGetProperty(StatesMember, out var states))
            throw new InvalidDataException("it has no \"States\" member, so it is not a save file");
        if (states.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("\"States\" is not an object");
        var kept = saveData.MembersBeforeStates;
        foreach (var member in root.EnumerateObject())
        {
            if (member.NameEquals(StatesMember))
                kept = saveData.MembersAfterStates;
            else
                kept.Add(new(member.Name, member.Value.GetRawText()));
        }
        foreach (var member in states.EnumerateObject())
            saveData.States[member.Name] = ReadRecord(member.Name, member.Value);
        return saveData;
    }

    private static IState ReadRecord(string key, JsonElement record)
    {
        var typeName = record.ValueKind == JsonValueKind.Object
            && record.TryGetProperty(SaveRecordTypes.TypeMember, out var tag) && tag.ValueKind == JsonValueKind.String
            ? tag.GetString()
            : null;
        // The module part of a tag is not checked: files written by other builds name other modules.
        var comma = typeName?.IndexOf(',') ?? -1;
        var type = comma < 0 ? typeName : typeName![..comma].Trim();
        var fields = new SaveRecordFields(key, record);
        try
        {
            return SaveRecordTypes.Read(type, fields) ?? new UnknownState(typeName, record.GetRawText());
        }
        catch (RecordOutOfRangeException exception)
        {
            return new OutOfRangeState(typeName!, record.GetRawText(), exception.Message);
        }
    }
}
