using System.Text.Json;

namespace Quorvane.SaveServices;

/// <summary>
/// A record of one of the game's own types: it names its type in the file and reads and writes its
/// own members. Only the types listed in <see cref="SaveRecordTypes"/> are ever read.
/// </summary>
public interface ISaveRecord<TSelf> : IState where TSelf : class, ISaveRecord<TSelf>
{
    /// <summary>The full type name its "$type" tag carries; part of the file format, so it never changes.</summary>
    static abstract string TypeName { get; }

    /// <summary>Reads the record's members; a missing or null member gives the record's construction value.</summary>
    static abstract TSelf Read(SaveRecordFields fields);

    /// <summary>Writes the record's members, in the order the file keeps them, after its tag.</summary>
    void WriteMembers(Utf8JsonWriter writer);

    // Made once per record type, not at every save.
    private static readonly string TypeTag = SaveRecordTypes.Tag(TSelf.TypeName);

    void IState.Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString(SaveRecordTypes.TypeMember, TypeTag);
        WriteMembers(writer);
        writer.WriteEndObject();
    }
}
