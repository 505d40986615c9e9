using Dropkeep.Engine;

namespace Quorvane.SaveServices;

/// <summary>
/// The save file in the data folder. Writes replace it atomically; a file that cannot be read is
/// moved aside, never overwritten, and the run starts as on a first start.
/// </summary>
public static class LocalSaveProvider
{
    public const string FileName = "SavesJson.json";

    private static readonly RuntimeLocal<string?> _pathJson = new((string?)null);

    // Set when an unreadable file could not be moved aside: writing would destroy it.
    private static readonly RuntimeLocal<bool> _writesRefused = new(false);

    private static readonly RuntimeLocal<int> _writeCount = new(0);

    public static string PathJson => _pathJson.Value ??= Path.Combine(Device.DataPath, FileName);

    /// <summary>Completed writes of the file in this run (diagnostics).</summary>
    public static int WriteCount => _writeCount.Value;

    /// <summary>The save data in the file; none when there is no file or it could not be read.</summary>
    public static SaveData? LoadSave()
    {
        var path = PathJson;
        if (!File.Exists(path))
            return null;
        string problem;
        try
        {
            return SaveFileCodec.Read(File.ReadAllText(path));
        }
        catch (InvalidDataException exception)
        {
            problem = exception.Message;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
        }
        KeepAside(path, problem);
        return null;
    }

    private static void KeepAside(string path, string problem)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Warning($"Save file \"{path}\" could not be read ({problem}); kept as \"{aside}\", starting as on a first start");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _writesRefused.Value = true;
            Log.Error($"Save file \"{path}\" could not be read ({problem}) nor moved aside ({exception.Message}); progress of this run will not be saved");
        }
    }

    /// <summary>
    /// Keeps a copy of the file as it is before a record of it is replaced by a fresh one, so the
    /// replaced record is never lost; returns the copy's path, or none when there is nothing to copy.
    /// </summary>
    public static string? KeepCopyBeforeReplacing()
    {
        var path = PathJson;
        if (!File.Exists(path))
            return null;
        try
        {
            return AtomicFile.CopyAside(path, "replaced");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file \"{path}\" could not be copied aside before a record was replaced: {exception.Message}");
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="saveData"/>; false (with an error in the log) when that failed.</summary>
    public static bool SaveObjectToJson(SaveData saveData)
    {
        if (_writesRefused.Value)
        {
            Log.Error($"Save file \"{PathJson}\" not written: the unreadable file there is kept");
            return false;
        }
        try
        {
            AtomicFile.WriteAllText(PathJson, SaveFileCodec.Write(saveData));
            _writeCount.Value++;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file \"{PathJson}\" could not be written: {exception.Message}");
            return false;
        }
    }

    public static void RemoveSaves()
    {
        try
        {
            File.Delete(PathJson);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file \"{PathJson}\" could not be deleted: {exception.Message}");
        }
    }
}
