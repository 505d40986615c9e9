using System.Globalization;
using System.Text;
using Dropkeep.Engine;

namespace Dropkeep.Game;

/// <summary>Copies every debug log entry to a file, one line each, written at once so a crash keeps it.</summary>
internal sealed class DebugLogFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly DebugLog _log;
    private readonly string _path;

    private DebugLogFile(DebugLog log, string path)
    {
        _log = log;
        _path = path;
    }

    /// <summary>Starts the file afresh and follows the log from now on.</summary>
    public static void Attach(DebugLog log, string path)
    {
        var file = new DebugLogFile(log, path);
        if (file.TryWrite(() =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file.RefuseSpecialFile();
                File.WriteAllText(path, "", Utf8NoBom);
            }))
            log.Follow(file.Append);
    }

    private void Append(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "message",
        };
        var line = string.Create(CultureInfo.InvariantCulture, $"[frame {entry.Frame}] {level}: {entry.Text}\n");
        TryWrite(() => File.AppendAllText(_path, line, Utf8NoBom));
    }

    private bool TryWrite(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Let go of the file first, so the warning below is not written to it again.
            _log.Written -= Append;
            _log.Write(LogLevel.Warning, $"Debug log file \"{_path}\" could not be written ({exception.Message}); the log goes on without it");
            return false;
        }
    }

    // Opening a pipe to write would block the game until something reads it.
    private void RefuseSpecialFile()
    {
        var kind = StoredFile.KindOf(_path);
        if (kind is FileKind.Special or FileKind.Directory)
            throw new NotRegularFileException(_path, kind);
    }
}
