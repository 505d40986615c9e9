using System.Text.Json;

namespace Quorvane.SaveServices;

/// <summary>
/// A record of one of the game's own types holding a number its field cannot take. Its manager
/// starts that record afresh (keeping a copy of the file); until then it is kept exactly as read.
/// </summary>
public sealed class OutOfRangeState(string typeName, string rawJson, string problem) : IState
{
    public string TypeName { get; } = typeName;

    public string RawJson { get; } = rawJson;

    public void Write(Utf8JsonWriter writer) => writer.WriteRawValue(RawJson, skipInputValidation: true);

    /// <summary>What is out of range, for the warning.</summary>
    public string Problem { get; } = problem;
}
