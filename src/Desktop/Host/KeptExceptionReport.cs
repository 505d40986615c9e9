using System.Globalization;
using System.Text;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Host;

/// <summary>
/// Makes every exception the runtime keeps seen: the engine goes on past a behaviour that threw (a
/// player's game must not die for one fault), so each one is written with its stack to
/// <see cref="FileName"/> in the data folder, whether the debug log is on or not. Headless runs also
/// print each one with its stack on standard error; the window says once there where to look. The
/// run then ends with <see cref="DesktopApp.ExceptionsKept"/>.
/// </summary>
public sealed class KeptExceptionReport
{
    public const string FileName = "errors.log";

    /// <summary>A file grown past this is started afresh by the next run that keeps an exception.</summary>
    private const long MaxCarriedBytes = 1 << 20;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly bool _print;
    private bool _fileUsable = true;

    private KeptExceptionReport(string path, bool print)
    {
        _path = path;
        _print = print;
    }

    /// <summary>How many exceptions the runtime has kept since <see cref="Follow"/>.</summary>
    public int Count { get; private set; }

    public string FilePath => _path;

    public static KeptExceptionReport Follow(Runtime runtime, string dataFolder, bool print)
    {
        var report = new KeptExceptionReport(Path.Combine(dataFolder, FileName), print);
        runtime.ExceptionRaised += report.Report;
        return report;
    }

    private void Report(KeptException kept)
    {
        Count++;
        if (_print)
            HostConsole.Error($"a behaviour threw, and the game went on: {kept}");
        else if (Count == 1)
            HostConsole.Error($"a behaviour threw, and the game goes on; \"{_path}\" holds each exception with its stack");
        var entry = string.Create(CultureInfo.InvariantCulture,
            $"{DateTimeOffset.UtcNow:yyyy-MM-dd HH:mm:ss}Z, Dropkeep {DesktopApp.ProgramVersion}: {kept}\n\n");
        Write(entry, afresh: Count == 1 && IsOversized());
    }

    private bool IsOversized() => StoredFile.KindOf(_path) == FileKind.Regular && new FileInfo(_path).Length > MaxCarriedBytes;

    private void Write(string entry, bool afresh)
    {
        if (!_fileUsable)
            return;
        try
        {
            // Opening a pipe or a device to write could block the game or write where nothing belongs.
            var kind = StoredFile.KindOf(_path);
            if (kind is FileKind.Special or FileKind.Directory)
                throw new NotRegularFileException(_path, kind);
            if (afresh)
                File.WriteAllText(_path, entry, Utf8NoBom);
            else
                File.AppendAllText(_path, entry, Utf8NoBom);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _fileUsable = false;
            HostConsole.Warn($"the error log \"{_path}\" could not be written ({exception.Message}); exceptions are not kept there in this run");
        }
    }
}
