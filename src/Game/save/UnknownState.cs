using System.Text.Json;

namespace Quorvane.SaveServices;

/// <summary>
/// A record this version of the game cannot read (another game version's type, or no type at all):
/// kept exactly as it was read and written back unchanged.
/// </summary>
public sealed class UnknownState(string? typeName, string rawJson) : IState
{
    /// <summary>The record's "$type", when it had one.</summary>
    public string? TypeName { get; } = typeName;

    public string RawJson { get; } = rawJson;

    public void Write(Utf8JsonWriter writer) => writer.WriteRawValue(RawJson, skipInputValidation: true);
}
