using Dropkeep.Engine;

namespace Quorvane.SaveServices;

/// <summary>
/// The save file in the data folder. Writes replace it atomically; a file that cannot be read is
/// moved aside, never overwritten, and the run starts as on a first start. Something that is not
/// a regular file in its place is neither read nor replaced. When progress cannot be saved, the
/// player is told until a write succeeds.
/// </summary>
public static class LocalSaveProvider
{
    public const string FileName = "SavesJson.json";

    private static readonly RuntimeLocal<string?> _pathJson = new((string?)null);

    // Set when what is in the file's place must not be replaced: an unreadable file that could not
    // be moved aside, or something that is not a regular file.
    private static readonly RuntimeLocal<string?> _writesRefusedBecause = new((string?)null);

    // The file as it was read, kept for a copy before any record of it is replaced; one copy a run.
    private static readonly RuntimeLocal<byte[]?> _bytesAsRead = new((byte[]?)null);
    private static readonly RuntimeLocal<string?> _copyOfFileAsRead = new((string?)null);

    private static readonly RuntimeLocal<int> _writeCount = new(0);

    // What is written, and what the file holds as far as this run knows: the bytes read, then the bytes last written.
    private static readonly RuntimeLocal<SaveFileBuffers> _buffers = new(() => new SaveFileBuffers());

    public static string PathJson => _pathJson.Value ??= Path.Combine(Device.DataPath, FileName);

    /// <summary>Completed writes of the file in this run (diagnostics).</summary>
    public static int WriteCount => _writeCount.Value;

    /// <summary>The save data in the file; none when there is no file or it could not be read.</summary>
    public static SaveData? LoadSave()
    {
        var path = PathJson;
        string problem;
        try
        {
            if (StoredFile.Read(path, SaveFileCodec.MaxFileBytes) is not { } bytes)
                return null;
            var saveData = SaveFileCodec.Read(bytes);
            _bytesAsRead.Value = bytes;
            _buffers.Value.ReadFromFile(bytes);
            return saveData;
        }
        catch (NotRegularFileException exception)
        {
            var reason = exception.Kind == FileKind.Directory ? $"a folder is in the place of {FileName}" : $"{FileName} is not a regular file";
            _writesRefusedBecause.Value = reason;
            Log.Warning($"Save file {exception.Message}; it is left as it is and not read, the run starts as on a first start, and progress of this run is not saved");
            return null;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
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
            _writesRefusedBecause.Value = "the unreadable save file could not be moved aside";
            Log.Error($"Save file \"{path}\" could not be read ({problem}) nor moved aside ({exception.Message}); progress of this run will not be saved");
        }
    }

    /// <summary>
    /// Keeps a copy of the file as it was read, byte for byte, before a record of it is replaced or
    /// mended, so the record as it was is never lost; returns the copy's path (the same one for
    /// every repair of the run), or none when no file was read.
    /// </summary>
    public static string? KeepCopyBeforeReplacing()
    {
        if (_copyOfFileAsRead.Value is { } copy)
            return copy;
        var path = PathJson;
        if (_bytesAsRead.Value is not { } bytes)
            return null;
        try
        {
            return _copyOfFileAsRead.Value = AtomicFile.WriteAside(path, "replaced", bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file \"{path}\" could not be copied aside before a record was replaced: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// Replaces the file with <paramref name="saveData"/>; false (with an error in the log) when that
    /// failed. <paramref name="unlessUnchanged"/> leaves a file that is there and already holds
    /// exactly these bytes as it is.
    /// </summary>
    public static bool SaveObjectToJson(SaveData saveData, bool unlessUnchanged = false)
    {
        var path = PathJson;
        if (_writesRefusedBecause.Value is { } refusal)
        {
            Log.Error($"Save file \"{path}\" not written: {refusal}, and what is there is kept");
            UnsavedProgressNotice.Show(refusal, $"\"{path}\" is kept as it is, so nothing of this run will be saved; move it away and start the game again.");
            return false;
        }
        try
        {
            // Written into a kept buffer: a save at an event makes no text and no copy of it.
            var buffers = _buffers.Value;
            var bytes = buffers.Write(saveData);
            if (unlessUnchanged && buffers.FileHoldsWhatWasWritten && File.Exists(path))
                return true;
            AtomicFile.WriteAllBytes(path, bytes);
            buffers.WrittenToFile();
            _writeCount.Value++;
            UnsavedProgressNotice.Clear();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file \"{path}\" could not be written: {exception.Message}");
            UnsavedProgressNotice.Show(ShortReason(exception, path),
                $"\"{path}\": {exception.Message} The game goes on and saves again at the next change.");
            return false;
        }
    }

    /// <summary>Why a write failed, in a few words for the window.</summary>
    private static string ShortReason(Exception exception, string path)
    {
        if (StoredFile.KindOf(path) == FileKind.Directory)
            return $"a folder is in the place of {FileName}";
        return exception switch
        {
            UnauthorizedAccessException => "the data folder cannot be written to",
            NotRegularFileException => $"something that is not a file is in the place of {FileName}",
            TemporaryFileLostException => $"something removed {FileName} while it was being written",
            IOException { HResult: DiskFull or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => "the disk is full",
            _ => $"{FileName} could not be written",
        };
    }

    // The system's codes for a full disk (Linux error numbers, Windows results).
    private const int DiskFull = 28;
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    public static void RemoveSaves()
    {
        _buffers.Value.Forget();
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
