using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Managers.LevelSystem;
using Managers.SettingsSystem;
using Managers.Shop;
using Quorvane.Managers.CurrencySystem;

namespace Quorvane.SaveServices;

/// <summary>
/// The save file's text form, written and read by hand so that a type tag can only ever name one of
/// the four record types. Records of any other type are carried through as their original text.
/// </summary>
public static class SaveFileCodec
{
    /// <summary>The module name written after every record's type name.</summary>
    public const string ModuleName = "Dropkeep";

    public const string LevelStateType = "Managers.LevelSystem.LevelManagerState";
    public const string CurrencyStateType = "Quorvane.Managers.CurrencySystem.CurrencyManagerState";
    public const string SkinsStateType = "Managers.Shop.SkinsState";
    public const string SettingsStateType = "Managers.SettingsSystem.GameSettingsState";

    private const string TypeMember = "$type";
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
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteKeptMembers(writer, saveData.MembersBeforeStates);
            writer.WriteStartObject(StatesMember);
            foreach (var (key, state) in saveData.States)
            {
                writer.WritePropertyName(key);
                WriteRecord(writer, state);
            }
            writer.WriteEndObject();
            WriteKeptMembers(writer, saveData.MembersAfterStates);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteKeptMembers(Utf8JsonWriter writer, List<KeyValuePair<string, string>> members)
    {
        foreach (var (name, rawJson) in members)
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(rawJson, skipInputValidation: true);
        }
    }

    private static void WriteRecord(Utf8JsonWriter writer, IState state)
    {
        switch (state)
        {
            case UnknownState unknown:
                writer.WriteRawValue(unknown.RawJson, skipInputValidation: true);
                return;
            case OutOfRangeState outOfRange:
                writer.WriteRawValue(outOfRange.RawJson, skipInputValidation: true);
                return;
        }
        writer.WriteStartObject();
        switch (state)
        {
            case LevelManagerState level:
                writer.WriteString(TypeMember, Tag(LevelStateType));
                writer.WriteBoolean(nameof(LevelManagerState.IsFirstLevelCompleted), level.IsFirstLevelCompleted);
                writer.WriteNumber(nameof(LevelManagerState.CurrentLevel), level.CurrentLevel);
                break;
            case CurrencyManagerState currency:
                writer.WriteString(TypeMember, Tag(CurrencyStateType));
                writer.WriteNumber(nameof(CurrencyManagerState.CurrencyCount), currency.CurrencyCount);
                break;
            case SkinsState skins:
                writer.WriteString(TypeMember, Tag(SkinsStateType));
                writer.WriteStartArray(nameof(SkinsState.UnlockedSkins));
                foreach (var skin in skins.UnlockedSkins)
                    writer.WriteNumberValue((int)skin);
                writer.WriteEndArray();
                writer.WriteNumber(nameof(SkinsState.LastEquippedSkin), (int)skins.LastEquippedSkin);
                break;
            case GameSettingsState settings:
                writer.WriteString(TypeMember, Tag(SettingsStateType));
                writer.WriteBoolean(nameof(GameSettingsState.Vibration), settings.Vibration);
                writer.WriteBoolean(nameof(GameSettingsState.Sound), settings.Sound);
                break;
            default:
                throw new ArgumentException($"{state.GetType().FullName} is not a save record type", nameof(state));
        }
        writer.WriteEndObject();
    }

    private static string Tag(string typeName) => typeName + ", " + ModuleName;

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
            && record.TryGetProperty(TypeMember, out var tag) && tag.ValueKind == JsonValueKind.String
            ? tag.GetString()
            : null;
        // The module part of a tag is not checked: files written by other builds name other modules.
        var comma = typeName?.IndexOf(',') ?? -1;
        var type = comma < 0 ? typeName : typeName![..comma].Trim();
        var fields = new RecordFields(key, record);
        try
        {
            return ReadKnownRecord(type, fields) ?? new UnknownState(typeName, record.GetRawText());
        }
        catch (RecordOutOfRangeException exception)
        {
            return new OutOfRangeState(typeName!, record.GetRawText(), exception.Message);
        }
    }

    /// <summary>One of the four records, or none when <paramref name="type"/> names none of them.</summary>
    private static IState? ReadKnownRecord(string? type, RecordFields fields) =>
        type switch
        {
            LevelStateType => new LevelManagerState
            {
                IsFirstLevelCompleted = fields.Bool(nameof(LevelManagerState.IsFirstLevelCompleted), false),
                CurrentLevel = fields.Int(nameof(LevelManagerState.CurrentLevel), 0),
            },
            CurrencyStateType => new CurrencyManagerState(fields.Int(nameof(CurrencyManagerState.CurrencyCount), 0)),
            SkinsStateType => new SkinsState(Skin.Default)
            {
                UnlockedSkins = fields.Skins(nameof(SkinsState.UnlockedSkins)) ?? [Skin.Default],
                LastEquippedSkin = (Skin)fields.Int(nameof(SkinsState.LastEquippedSkin), (int)Skin.Default),
            },
            SettingsStateType => new GameSettingsState
            {
                Vibration = fields.Bool(nameof(GameSettingsState.Vibration), false),
                Sound = fields.Bool(nameof(GameSettingsState.Sound), false),
            },
            _ => null,
        };

    /// <summary>Members of one record: a missing or null member gives the record's construction value.</summary>
    private readonly struct RecordFields(string key, JsonElement record)
    {
        public bool Bool(string name, bool fallback)
        {
            if (!TryGet(name, out var value))
                return fallback;
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Problem(name, "is not true or false"),
            };
        }

        public int Int(string name, int fallback)
        {
            if (!TryGet(name, out var value))
                return fallback;
            if (value.ValueKind != JsonValueKind.Number)
                throw Problem(name, "is not a number");
            return value.TryGetInt32(out var number) ? number : throw OutOfRange(name, value);
        }

        public List<Skin>? Skins(string name)
        {
            if (!TryGet(name, out var value))
                return null;
            if (value.ValueKind != JsonValueKind.Array)
                throw Problem(name, "is not an array");
            var skins = new List<Skin>(value.GetArrayLength());
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number)
                    throw Problem(name, "holds something other than skin numbers");
                skins.Add(item.TryGetInt32(out var number) ? (Skin)number : throw OutOfRange(name, item));
            }
            return skins;
        }

        private bool TryGet(string name, out JsonElement value) =>
            record.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

        private InvalidDataException Problem(string name, string what) => new($"\"{key}\".\"{name}\" {what}");

        private static RecordOutOfRangeException OutOfRange(string name, JsonElement value) =>
            new($"\"{name}\" is {Shortened(value.GetRawText())}, not a 32-bit whole number");

        private static string Shortened(string text) => text.Length <= 24 ? text : text[..20] + "…";
    }
}
