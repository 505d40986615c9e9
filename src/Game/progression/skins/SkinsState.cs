/*
 * Keeps a player's skins as enum numbers in the save file: SaveRecordTypes reaches Read through
 * the type tag, and ISaveRecord's Write calls WriteMembers between tag and closing brace.
 */
using System.Text.Json;
using Quorvane.SaveServices;

namespace Managers.Shop;

/// <summary>The persisted skins: owned ones in the order obtained, and the worn one.</summary>
public sealed class SkinsState(Skin startSkin) : ISaveRecord<SkinsState>
{
    public static string TypeName => "Managers.Shop.SkinsState";

    public List<Skin> UnlockedSkins { get; set; } = [startSkin];
    public Skin LastEquippedSkin { get; set; } = startSkin;

    /// <summary>
    /// A missing or null list becomes one holding Skin.Default, but an empty array stays empty.
    /// </summary>
    public static SkinsState Read(SaveRecordFields fields) => new(Skin.Default)
    {
        UnlockedSkins = fields.Ints(nameof(UnlockedSkins), "skin numbers")?.ConvertAll(number => (Skin)number) ?? [Skin.Default],
        LastEquippedSkin = (Skin)fields.Int(nameof(LastEquippedSkin), (int)Skin.Default),
    };

    /// <summary>
    /// Property names double as file member names, so renaming one makes older saves read as
    /// defaults.
    /// </summary>
    public void WriteMembers(Utf8JsonWriter writer)
    {
        writer.WriteStartArray(nameof(UnlockedSkins));
        foreach (var skin in UnlockedSkins)
            writer.WriteNumberValue((int)skin);
        writer.WriteEndArray();
        writer.WriteNumber(nameof(LastEquippedSkin), (int)LastEquippedSkin);
    }
}
