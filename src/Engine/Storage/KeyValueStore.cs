using System.Text.Json;

namespace Dropkeep.Engine;

/// <summary>
/// The persistent integer settings store: one small JSON object in the data folder, written
/// atomically on every change. A file that cannot be parsed is moved aside with a warning and the
/// store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;

    internal KeyValueStore(string dataFolder, DebugLog log)
    {
        _log = log;
        FilePath = Path.Combine(dataFolder, FileName);
        Load();
    }

    public string FilePath { get; }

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
        if (!File.Exists(FilePath))
            return;
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(FilePath));
            foreach (var (key, value) in parsed ?? [])
                _values[key] = value;
        }
        catch (Exception exception) when (exception is JsonException or IOException or NotSupportedException)
        {
            var aside = AtomicFile.MoveAside(FilePath);
            _log.Write(LogLevel.Warning, $"Settings file \"{FilePath}\" could not be read ({exception.Message}); kept as \"{aside}\", starting with no stored settings");
        }
    }

    private void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(_values, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"Settings file \"{FilePath}\" could not be written: {exception.Message}");
        }
    }
}
