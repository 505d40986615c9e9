/*
 * Gives typed, checked access to the fields of one JSON object and throws a SoundRecipeException
 * at the first fault. Each read by name goes through Has, which records the name, and then through
 * a type check such as Number or Integer. A nested object gets a reader of its own, with the same
 * Where, a longer Path and a separate record of names. RejectUnknownFields compares the object
 * with that record, so it must run on each reader after its last field has been read.
 */
using System.Globalization;
using System.Text.Json;

namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// Reads the fields of one JSON object of a recipe file, with messages that say where a fault is
/// ("sounds.json: clip \"UI_Click\": layers[0].envelope.attack must be >= 0"). Fields it was never asked
/// about are refused, so a misspelt field is reported instead of silently ignored.
/// </summary>
internal sealed class RecipeReader
{
    private readonly JsonElement _element;
    private readonly string _prefix;
    /// <summary>
    /// Filled by Has alone. The comparison is ordinal, so "Attack" stays unknown when only "attack"
    /// was asked for.
    /// </summary>
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);

    public RecipeReader(JsonElement element, string where, string path)
    {
        Where = where;
        Path = path;
        // The dot is stored here so that FieldPath only joins: path "layers[0].envelope" and field
        // "attack" give "layers[0].envelope.attack", while the clip itself gives plain "attack".
        _prefix = path.Length == 0 ? "" : path + ".";
        if (element.ValueKind != JsonValueKind.Object)
            throw Problem(Where, path.Length == 0 ? "must be an object" : path + " must be an object");
        _element = element;
    }

    /// <summary>The file and clip the object belongs to.</summary>
    public string Where { get; }

    /// <summary>The object's own place inside the clip, such as "layers[1].echo"; empty for the clip itself.</summary>
    public string Path { get; }

    public string FieldPath(string field) => _prefix + field;

    public SoundRecipeException Fail(string field, string problem) => Problem(Where, $"{FieldPath(field)} {problem}");

    public static SoundRecipeException Problem(string where, string problem) => new($"{where}: {problem}");

    /// <summary>
    /// A field set to null counts as absent, so optional reads fall back and required ones report
    /// it missing. The name is recorded before the lookup, which keeps an absent or null field from
    /// being refused as unknown later.
    /// </summary>
    public bool Has(string field)
    {
        _known.Add(field);
        return _element.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null;
    }

    /// <summary>
    /// Text of only white space is refused as empty, but accepted text is returned untrimmed.
    /// </summary>
    public string RequireString(string field)
    {
        var value = Require(field);
        if (value.ValueKind != JsonValueKind.String)
            throw Fail(field, $"must be text, not {Describe(value)}");
        var text = value.GetString()!;
        if (text.Trim().Length == 0)
            throw Fail(field, "must not be empty");
        return text;
    }

    public double RequireNumber(string field) => Number(field, Require(field));

    public double OptionalNumber(string field, double fallback) =>
        Has(field) ? Number(field, _element.GetProperty(field)) : fallback;

    public int RequireInteger(string field) => Integer(field, Require(field));

    public int OptionalInteger(string field, int fallback) =>
        Has(field) ? Integer(field, _element.GetProperty(field)) : fallback;

    public bool OptionalBool(string field, bool fallback)
    {
        if (!Has(field))
            return fallback;
        var value = _element.GetProperty(field);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(field, $"must be true or false, not {Describe(value)}"),
        };
    }

    public RecipeReader RequireObject(string field) => new(Require(field), Where, FieldPath(field));

    /// <summary>
    /// Null stands for an absent field only; a value of another kind, such as a number, throws in
    /// the constructor.
    /// </summary>
    public RecipeReader? OptionalObject(string field) =>
        Has(field) ? new RecipeReader(_element.GetProperty(field), Where, FieldPath(field)) : null;

    /// <summary>
    /// The items come back unchecked, since a list may hold any kind of value; only the list's own
    /// kind and that it has items are settled here.
    /// </summary>
    public List<JsonElement> RequireArray(string field)
    {
        var value = Require(field);
        if (value.ValueKind != JsonValueKind.Array)
            throw Fail(field, $"must be a list, not {Describe(value)}");
        var items = value.EnumerateArray().ToList();
        if (items.Count == 0)
            throw Fail(field, "must not be empty");
        return items;
    }

    /// <summary>A number that must lie in [min, max]; the message states the bound that was broken.</summary>
    public double CheckRange(string field, double value, double min, double max)
    {
        if (value < min)
            throw Fail(field, $"must be >= {Format(min)}");
        if (value > max)
            throw Fail(field, $"must be <= {Format(max)}");
        return value;
    }

    public double CheckPositive(string field, double value) =>
        value > 0 ? value : throw Fail(field, "must be > 0");

    public void RejectUnknownFields()
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (!_known.Contains(property.Name))
                throw Problem(Where, $"{FieldPath(property.Name)} is not a known field");
        }
    }

    /// <summary>
    /// The invariant culture keeps 0.5 from being written as "0,5" in messages on some machines.
    /// </summary>
    public static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => value.GetRawText(),
    };

    private JsonElement Require(string field)
    {
        if (!Has(field))
            throw Fail(field, "is missing");
        return _element.GetProperty(field);
    }

    /// <summary>
    /// The finite check matters for literals such as 1e999, which are valid JSON but can overflow
    /// to infinity as a double.
    /// </summary>
    private double Number(string field, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
            throw Fail(field, $"must be a number, not {Describe(value)}");
        return number;
    }

    /// <summary>
    /// Numbers outside the int range are refused, and so are 3.0 and 1e3, because TryGetInt32 takes
    /// plain digits only.
    /// </summary>
    private int Integer(string field, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw Fail(field, $"must be a whole number, not {Describe(value)}");
        return number;
    }
}
