/*
 * Holds the two player switches and carries them through a save: WriteMembers stores each under
 * its property name and Read fetches it by that same name, so renaming a property cuts it off from
 * values already saved.
 */
using System.Text.Json;
using Quorvane.SaveServices;

namespace Managers.SettingsSystem;

/// <summary>The persisted player switches.</summary>
public sealed class GameSettingsState : ISaveRecord<GameSettingsState>
{
    public static string TypeName => "Managers.SettingsSystem.GameSettingsState";

    public bool Vibration { get; set; }

    /// <summary>One-shot sound effects are allowed; music and loops play regardless.</summary>
    public bool Sound { get; set; }

    /// <summary>
    /// Both reads pass false, whereas GameSettingsManager.CreateNewState starts with both switches
    /// on.
    /// </summary>
    public static GameSettingsState Read(SaveRecordFields fields) => new()
    {
        Vibration = fields.Bool(nameof(Vibration), false),
        Sound = fields.Bool(nameof(Sound), false),
    };

    public void WriteMembers(Utf8JsonWriter writer)
    {
        writer.WriteBoolean(nameof(Vibration), Vibration);
        writer.WriteBoolean(nameof(Sound), Sound);
    }
}
