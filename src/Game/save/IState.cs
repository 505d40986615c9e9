using System.Text.Json;

namespace Quorvane.SaveServices;

/// <summary>Marks a record that the state store persists in the save file.</summary>
public interface IState
{
    /// <summary>Writes the record as its value under "States".</summary>
    void Write(Utf8JsonWriter writer);
}
