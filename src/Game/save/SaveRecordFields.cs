/*
 * Turns one record's JSON members into typed values, with two kinds of failure that reach
 * differently far. A wrong JSON kind throws InvalidDataException, which rejects the whole file and
 * has LocalSaveProvider move it aside. A number that does not fit an int throws
 * RecordOutOfRangeException, which SaveFileCodec turns into an OutOfRangeState for that record
 * alone.
 */
using System.Text.Json;

namespace Quorvane.SaveServices;

/// <summary>Members of one record as read from the file: a missing or null member gives the fallback.</summary>
public readonly struct SaveRecordFields(string key, JsonElement record)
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
        // Fails for fractions as well as overflow: 1.5 and 3000000000 both end as out of range.
        return value.TryGetInt32(out var number) ? number : throw OutOfRange(name, value);
    }

    /// <summary>An array of whole numbers, or none when the member is missing; <paramref name="what"/> names its items in a message.</summary>
    public List<int>? Ints(string name, string what)
    {
        if (!TryGet(name, out var value))
            return null;
        if (value.ValueKind != JsonValueKind.Array)
            throw Problem(name, "is not an array");
        var numbers = new List<int>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            // A null item throws here; only a null member counts as missing.
            if (item.ValueKind != JsonValueKind.Number)
                throw Problem(name, $"holds something other than {what}");
            numbers.Add(item.TryGetInt32(out var number) ? number : throw OutOfRange(name, item));
        }
        return numbers;
    }

    /// <summary>
    /// Needs the record to be a JSON object, which holds because a type name is found only in
    /// objects.
    /// </summary>
    private bool TryGet(string name, out JsonElement value) =>
        record.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    private InvalidDataException Problem(string name, string what) => new($"\"{key}\".\"{name}\" {what}");

    private static RecordOutOfRangeException OutOfRange(string name, JsonElement value) =>
        new($"\"{name}\" is {Shortened(value.GetRawText())}, not a 32-bit whole number");

    /// <summary>
    /// Bounds the log message: 24 characters stay whole, 30 become the first 20 plus an ellipsis.
    /// </summary>
    private static string Shortened(string text) => text.Length <= 24 ? text : text[..20] + "…";
}
