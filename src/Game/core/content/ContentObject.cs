using System.Globalization;
using System.Text.Json;

namespace Dropkeep.Game.Core.Content;

/// <summary>
/// One JSON object of a content file, read field by field: the one reader of every JSON content file
/// (configuration, levels, advertising, privacy policy, sound recipes). Every problem is collected
/// with the file and the field's path, so one pass names them all; unknown fields are refused so that
/// a misspelt name is not silently ignored; an array's length is checked before its items are read.
/// </summary>
public sealed class ContentObject
{
    private readonly JsonElement _element;
    private readonly string _file;
    private readonly string _path;
    private readonly List<string> _problems;
    private readonly HashSet<string> _read;

    private ContentObject(JsonElement element, string file, string path, List<string> problems, HashSet<string>? read = null)
    {
        _element = element;
        _file = file;
        _path = path;
        _problems = problems;
        _read = read ?? new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>The root object of <paramref name="text"/>, or none (with the problem recorded) when it is not a JSON object.</summary>
    public static ContentObject? Parse(string fileName, string text, List<string> problems)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                return new ContentObject(document.RootElement.Clone(), fileName, fileName + ":", problems);
            problems.Add($"{fileName}: the file must hold one JSON object");
        }
        catch (JsonException exception)
        {
            problems.Add($"{fileName}: not valid JSON ({exception.Message})");
        }
        return null;
    }

    public int Int(string name, int fallback, int minimum = int.MinValue, int maximum = int.MaxValue)
    {
        if (!TryGet(name, out var value))
            return fallback;
        return ReadInt(value, FieldPath(name), minimum, maximum) ?? fallback;
    }

    /// <summary>A required whole number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public int RequiredInt(string name, int minimum, int maximum)
    {
        if (!TryGet(name, out var value))
        {
            Problem(name, "is missing");
            return minimum;
        }
        return ReadInt(value, FieldPath(name), minimum, maximum) ?? minimum;
    }

    /// <summary>A required array of 1 to <paramref name="maxCount"/> whole numbers, each from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public List<int> Ints(string name, int minimum, int maximum, int maxCount)
    {
        var results = new List<int>();
        if (!TryGetArray(name, new ItemCount(1, maxCount, "numbers"), out var value))
            return results;
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (ReadInt(item, $"{FieldPath(name)}[{index}]", minimum, maximum) is { } number)
                results.Add(number);
            index++;
        }
        return results;
    }

    public float Float(string name, float fallback, bool positive)
    {
        if (!TryGet(name, out var value))
            return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            Problem(name, "must be a number");
            return fallback;
        }
        if (positive && number <= 0)
            Problem(name, $"must be above 0 (is {number})");
        return number;
    }

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out var value))
            return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        Problem(name, "must be true or false");
        return fallback;
    }

    /// <summary>A required, non-empty text.</summary>
    public string Text(string name)
    {
        if (!TryGet(name, out var value))
        {
            Problem(name, "is missing");
            return "";
        }
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (string.IsNullOrWhiteSpace(text))
        {
            Problem(name, "must be a non-empty text");
            return "";
        }
        return text;
    }

    /// <summary>A required array of non-empty texts, as many as <paramref name="count"/> allows.</summary>
    public List<string> Texts(string name, ItemCount count)
    {
        var results = new List<string>();
        if (!TryGetArray(name, count, out var value))
            return results;
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var text = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (string.IsNullOrWhiteSpace(text))
                _problems.Add($"{FieldPath(name)}[{index}]: must be a non-empty text");
            else
                results.Add(text);
            index++;
        }
        return results;
    }

    /// <summary>A required enumeration value, written as its name.</summary>
    public TEnum Enum<TEnum>(string name) where TEnum : struct, System.Enum
    {
        var text = Text(name);
        if (text.Length == 0)
            return default;
        if (System.Enum.TryParse<TEnum>(text, ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed) && !char.IsDigit(text[0]))
            return parsed;
        Problem(name, $"\"{text}\" is not one of {string.Join(", ", System.Enum.GetNames<TEnum>())}");
        return default;
    }

    /// <summary>A required array of objects, as many as <paramref name="count"/> allows, each read by <paramref name="read"/>.</summary>
    public List<T> Objects<T>(string name, Func<ContentObject, T> read, ItemCount count)
    {
        var results = new List<T>();
        if (!TryGetArray(name, count, out var value))
            return results;
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var itemPath = $"{FieldPath(name)}[{index}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                _problems.Add($"{itemPath}: must be an object");
            }
            else
            {
                var child = new ContentObject(item, _file, itemPath + ".", _problems);
                results.Add(read(child));
                child.RefuseUnknownFields();
            }
            index++;
        }
        return results;
    }

    /// <summary>
    /// A nested object read by <paramref name="read"/>, its unknown fields refused; none when it is
    /// absent (a problem only when <paramref name="required"/>) or not an object.
    /// </summary>
    public T? Object<T>(string name, Func<ContentObject, T> read, bool required)
    {
        if (!TryGet(name, out var value))
        {
            if (required)
                Problem(name, "is missing");
            return default;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            Problem(name, "must be an object");
            return default;
        }
        var child = new ContentObject(value, _file, FieldPath(name) + ".", _problems);
        var result = read(child);
        child.RefuseUnknownFields();
        return result;
    }

    /// <summary>An optional non-empty text: none when the field is absent.</summary>
    public string? OptionalText(string name)
    {
        if (!TryGet(name, out _))
            return null;
        var text = Text(name);
        return text.Length > 0 ? text : null;
    }

    /// <summary>A required number, checked as <see cref="Float"/> checks it.</summary>
    public float RequiredFloat(string name, bool positive)
    {
        if (!TryGet(name, out _))
        {
            Problem(name, "is missing");
            return 0f;
        }
        return Float(name, 0f, positive);
    }

    /// <summary>The same object, named <paramref name="label"/> in messages (clip "UI_Click") instead of by its place in the file.</summary>
    public ContentObject Labeled(string label) => new(_element, _file, $"{_file}: {label}:", _problems, _read);

    /// <summary>The object's JSON text as the file wrote it.</summary>
    public string RawText => _element.GetRawText();

    /// <summary>Whether the field is there (and not null); either way it counts as a known field.</summary>
    public bool Has(string name) => TryGet(name, out _);

    /// <summary>An optional number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public double Number(string name, double fallback, double minimum, double maximum) =>
        TryGet(name, out var value) ? ReadNumber(value, name, minimum, maximum, aboveMinimum: false) ?? fallback : fallback;

    /// <summary>An optional number above 0, up to <paramref name="maximum"/>.</summary>
    public double PositiveNumber(string name, double fallback, double maximum = double.MaxValue) =>
        TryGet(name, out var value) ? ReadNumber(value, name, 0, maximum, aboveMinimum: true) ?? fallback : fallback;

    /// <summary>A required number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public double RequiredNumber(string name, double minimum, double maximum) =>
        Has(name) ? Number(name, minimum, minimum, maximum) : Missing(name, minimum);

    /// <summary>A required number above 0, up to <paramref name="maximum"/>; 1 stands in for a broken one.</summary>
    public double RequiredPositiveNumber(string name, double maximum = double.MaxValue) =>
        Has(name) ? PositiveNumber(name, 1, maximum) : Missing(name, 1.0);

    /// <summary>Records a problem of the object as a whole.</summary>
    public void Refuse(string problem) => _problems.Add($"{_path.TrimEnd('.', ':')}: {problem}");

    /// <summary>Records a problem of one field that only the caller can judge (a bound across fields).</summary>
    public void Problem(string name, string problem) => _problems.Add($"{FieldPath(name)}: {problem}");

    /// <summary>Counts every field as known, for an object whose other problem already makes its fields meaningless (an unknown kind).</summary>
    public void LeaveOtherFieldsUnjudged()
    {
        foreach (var member in _element.EnumerateObject())
            _read.Add(member.Name);
    }

    /// <summary>Records every field the reader did not ask for; call after reading.</summary>
    public void RefuseUnknownFields()
    {
        foreach (var member in _element.EnumerateObject())
        {
            if (!_read.Contains(member.Name))
                _problems.Add($"{FieldPath(member.Name)}: unknown field");
        }
    }

    private int? ReadInt(JsonElement value, string path, int minimum, int maximum)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            _problems.Add($"{path}: must be a whole number");
            return null;
        }
        if (number < minimum || number > maximum)
        {
            _problems.Add(maximum == int.MaxValue
                ? $"{path}: must be at least {minimum} (is {number})"
                : $"{path}: must be from {minimum} to {maximum} (is {number})");
        }
        return number;
    }

    private T Missing<T>(string name, T fallback)
    {
        Problem(name, "is missing");
        return fallback;
    }

    private double? ReadNumber(JsonElement value, string name, double minimum, double maximum, bool aboveMinimum)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            Problem(name, "must be a number");
            return null;
        }
        var low = aboveMinimum ? number <= minimum : number < minimum;
        if (!low && number <= maximum)
            return number;
        var from = aboveMinimum ? $"above {Format(minimum)}" : $"at least {Format(minimum)}";
        Problem(name, maximum == double.MaxValue
            ? $"must be {from} (is {Format(number)})"
            : aboveMinimum ? $"must be {from} and at most {Format(maximum)} (is {Format(number)})" : $"must be from {Format(minimum)} to {Format(maximum)} (is {Format(number)})");
        return number;
    }

    /// <summary>A number as a content file writes it, whatever the player's language.</summary>
    public static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);

    private string FieldPath(string name) => _path.EndsWith(':') ? $"{_path} {name}" : _path + name;

    /// <summary>
    /// The array <paramref name="name"/>, its length checked first: false (with the problem
    /// recorded) when it is missing, not an array, or longer than <paramref name="count"/> allows,
    /// so the items of an over-long array are never read. A short one is read all the same.
    /// </summary>
    private bool TryGetArray(string name, ItemCount count, out JsonElement value)
    {
        if (!TryGet(name, out value))
        {
            Problem(name, "is missing");
            return false;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            Problem(name, "must be an array");
            return false;
        }
        var length = value.GetArrayLength();
        if (!count.Allows(length))
            Problem(name, count.Problem(length));
        return length <= count.Max;
    }

    private bool TryGet(string name, out JsonElement value)
    {
        _read.Add(name);
        return _element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }
}
