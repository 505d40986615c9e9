using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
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

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        IndentCharacter = ' ',
        IndentSize = 2,
        NewLine = "\n",
        // A file, not a web page: names and values are written as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    public static string Write(SaveData saveData)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("States");
            foreach (var (key, state) in saveData.States)
            {
                writer.WritePropertyName(key);
                WriteRecord(writer, state);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteRecord(Utf8JsonWriter writer, IState state)
    {
        if (state is UnknownState unknown)
        {
            writer.WriteRawValue(unknown.RawJson, skipInputValidation: true);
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

    /// <summary>Parses a save file; throws <see cref="InvalidDataException"/> naming the problem when it is not one.</summary>
    public static SaveData Read(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ReaderOptions);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"not JSON ({exception.Message})", exception);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the file is not a JSON object");
            var saveData = new SaveData();
            if (!root.TryGetProperty("States", out var states) || states.ValueKind == JsonValueKind.Null)
                return saveData;
            if (states.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("\"States\" is not an object");
            foreach (var member in states.EnumerateObject())
                saveData.States[member.Name] = ReadRecord(member.Name, member.Value);
            return saveData;
        }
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
        return type switch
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
            _ => new UnknownState(typeName, record.GetRawText()),
        };
    }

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
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
                ? number
                : throw Problem(name, "is not a 32-bit whole number");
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
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var number))
                    throw Problem(name, "holds something other than skin numbers");
                skins.Add((Skin)number);
            }
            return skins;
        }

        private bool TryGet(string name, out JsonElement value) =>
            record.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

        private InvalidDataException Problem(string name, string what) => new($"\"{key}\".\"{name}\" {what}");
    }
}
