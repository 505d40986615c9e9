using System.Text.Json;
using Quorvane.SaveServices;

namespace Managers.LevelSystem;

/// <summary>The persisted level progress.</summary>
public sealed class LevelManagerState : ISaveRecord<LevelManagerState>
{
    public static string TypeName => "Managers.LevelSystem.LevelManagerState";

    public bool IsFirstLevelCompleted { get; set; }

    /// <summary>Index of the level to play, from 0; grows by one per won or skipped level, without bound.</summary>
    public int CurrentLevel { get; set; }

    public static LevelManagerState Read(SaveRecordFields fields) => new()
    {
        IsFirstLevelCompleted = fields.Bool(nameof(IsFirstLevelCompleted), false),
        CurrentLevel = fields.Int(nameof(CurrentLevel), 0),
    };

    public void WriteMembers(Utf8JsonWriter writer)
    {
        writer.WriteBoolean(nameof(IsFirstLevelCompleted), IsFirstLevelCompleted);
        writer.WriteNumber(nameof(CurrentLevel), CurrentLevel);
    }
}
