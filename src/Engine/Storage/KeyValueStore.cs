using System.Text.Json;
using System.Text.Unicode;

namespace Dropkeep.Engine;

/// <summary>
/// The persistent integer settings store: one small JSON object in the data folder, written
/// atomically on every change. A file that cannot be read is moved aside with a warning and the
/// store starts empty; something that is not a regular file is left alone, and the store is then
/// not written, so nothing there is replaced.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "settings.json";

    /// <summary>The store holds a few numbers; anything near this size is not a settings file.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly JsonDocumentOptions ReaderOptions = new() { AllowDuplicateProperties = false };
    private static readonly JsonSerializerOptions WriterOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private bool _writesRefused;

    internal KeyValueStore(string dataFolder, DebugLog log)
    {
        _log = log;
        FilePath = Path.Combine(dataFolder, FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// The values kept in <paramref name="dataFolder"/>'s settings file, read before any runtime
    /// starts (a host opening its window) and without changing anything there: empty when there is
    /// no file or it cannot be read, which the runtime's own store then reports and deals with.
    /// </summary>
    public static IReadOnlyDictionary<string, int> Peek(string dataFolder)
    {
        try
        {
            if (StoredFile.Read(Path.Combine(dataFolder, FileName), MaxFileBytes) is { } bytes)
                return Parse(bytes).ToDictionary(pair => pair.Key, pair => pair.Value, StringComparer.Ordinal);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException or NotRegularFileException)
        {
        }
        return new Dictionary<string, int>();
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Save();
    }

    private void Load()
    {
        string problem;
        try
        {
            if (StoredFile.Read(FilePath, MaxFileBytes) is not { } bytes)
                return;
            foreach (var (key, value) in Parse(bytes))
                _values[key] = value;
            return;
        }
        catch (NotRegularFileException exception)
        {
            _writesRefused = true;
            _log.Write(LogLevel.Warning, $"Settings file {exception.Message}; it is left as it is, and settings are not stored in this run");
            return;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
        }
        try
        {
            var aside = AtomicFile.MoveAside(FilePath);
            _log.Write(LogLevel.Warning, $"Settings file \"{FilePath}\" could not be read ({problem}); kept as \"{aside}\", starting with no stored settings");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _writesRefused = true;
            _log.Write(LogLevel.Error, $"Settings file \"{FilePath}\" could not be read ({problem}) nor moved aside ({exception.Message}); settings are not stored in this run");
        }
    }

    /// <summary>The stored pairs; throws <see cref="InvalidDataException"/> naming the problem when the text is not an object of whole numbers.</summary>
    private static List<KeyValuePair<string, int>> Parse(byte[] bytes)
    {
        if (!Utf8.IsValid(bytes))
            throw new InvalidDataException("not UTF-8 text");
        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("not a JSON object");
            var pairs = new List<KeyValuePair<string, int>>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var value))
                    throw new InvalidDataException($"\"{member.Name}\" is not a 32-bit whole number");
                pairs.Add(new(member.Name, value));
            }
            return pairs;
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"not JSON ({exception.Message})", exception);
        }
        catch (InvalidOperationException exception)
        {
            // A name escaping half of a surrogate pair cannot be read as text.
            throw new InvalidDataException($"holds a name that is not valid text ({exception.Message})", exception);
        }
    }

    private void Save()
    {
        if (_writesRefused)
        {
            _log.Write(LogLevel.Error, $"Settings file \"{FilePath}\" not written: what is there is kept");
            return;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(_values, WriterOptions));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"Settings file \"{FilePath}\" could not be written: {exception.Message}");
        }
    }
}
