using Managers.LevelSystem;
using Managers.SettingsSystem;
using Managers.Shop;
using Quorvane.Managers.CurrencySystem;

namespace Quorvane.SaveServices;

/// <summary>
/// The record types a save file's type tag may name. A tag naming anything else reads as an
/// <see cref="UnknownState"/>, so no file can make the reader build a type of its choosing.
/// </summary>
public static class SaveRecordTypes
{
    /// <summary>The module name written after every record's type name.</summary>
    public const string ModuleName = "Dropkeep";

    public const string TypeMember = "$type";

    private static readonly Dictionary<string, Func<SaveRecordFields, IState>> Readers = new(
        [
            Entry<LevelManagerState>(),
            Entry<CurrencyManagerState>(),
            Entry<SkinsState>(),
            Entry<GameSettingsState>(),
        ],
        StringComparer.Ordinal);

    public static string Tag(string typeName) => typeName + ", " + ModuleName;

    /// <summary>The record <paramref name="typeName"/> names, read from its members, or none when it names none of the game's types.</summary>
    public static IState? Read(string? typeName, SaveRecordFields fields) =>
        typeName is not null && Readers.TryGetValue(typeName, out var read) ? read(fields) : null;

    private static KeyValuePair<string, Func<SaveRecordFields, IState>> Entry<TRecord>()
        where TRecord : class, ISaveRecord<TRecord> =>
        new(TRecord.TypeName, fields => TRecord.Read(fields));
}
