using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Dropkeep.Engine;

/// <summary>
/// Writes files so that a crash never leaves half a file: a temporary file beside the target, then
/// a rename over it. The temporary file is always a new one under a fresh name, created
/// exclusively, so a link planted in the folder is never written through.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryExtension = ".tmp";
    private const int TokenLength = 16;
    private const int NameAttempts = 32;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, temporaryNames: null);

    // The paths of the file written last: a game writes the same few files again and again.
    private static TargetPaths? _lastTarget;

    /// <summary>
    /// The write, taking the temporary file names to try from <paramref name="temporaryNames"/>
    /// (fresh random ones when none are given). Only a file (or a link, itself replaced) is ever
    /// replaced: a folder, a pipe, a device or a socket at <paramref name="path"/> is refused with
    /// <see cref="NotRegularFileException"/> and left as it is.
    /// </summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, IEnumerable<string>? temporaryNames)
    {
        var paths = _lastTarget is { } last && last.Path == path ? last : new TargetPaths(path);
        // A relative path is worked out afresh each time: the current folder may have changed.
        if (Path.IsPathFullyQualified(path))
            _lastTarget = paths;
        var target = paths.Full;
        if (!Directory.Exists(paths.Folder))
            Directory.CreateDirectory(paths.Folder);
        RefuseNonFile(target);
        var (temporary, handle) = CreateTemporary(paths, temporaryNames);
        try
        {
            // The file stays open, and so locked, until it has taken the target's place: another
            // game starting on this folder leaves a temporary file alone while its writer holds it.
            // Written through the handle itself: a stream would make a buffer at every write.
            using (handle)
            {
                RandomAccess.Write(handle, bytes, fileOffset: 0);
                RandomAccess.FlushToDisk(handle);
                // Asked again at the last moment: something may have been put there while the file was written.
                RefuseNonFile(target);
                Replace(temporary, target);
            }
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static (string Path, SafeFileHandle Handle) CreateTemporary(TargetPaths target, IEnumerable<string>? names)
    {
        var attempts = 0;
        using var given = names?.GetEnumerator();
        while (given is null || given.MoveNext())
        {
            var candidate = given is null ? RandomTemporaryPath(target) : Path.Combine(target.Folder, given.Current);
            try
            {
                // Exclusive creation fails on anything already there, a link included, instead of following it.
                return (candidate, File.OpenHandle(candidate, FileMode.CreateNew, FileAccess.Write, WriterShare));
            }
            catch (IOException) when (IsTaken(candidate) && ++attempts < NameAttempts)
            {
            }
        }
        throw new IOException($"no free name for a temporary file in \"{target.Folder}\"");
    }

    /// <summary>
    /// How a writer holds its temporary file: nobody else may read or write it, and it may still be
    /// renamed while open. The system's advisory lock that comes with it tells the start-up clean-up
    /// of another game that the file is live.
    /// </summary>
    private const FileShare WriterShare = FileShare.Delete;

    private static void Replace(string temporary, string target)
    {
        try
        {
            File.Move(temporary, target, overwrite: true);
        }
        catch (FileNotFoundException exception)
        {
            throw new TemporaryFileLostException(temporary, exception);
        }
    }

    private static void RefuseNonFile(string target)
    {
        if (StoredFile.IsLink(target))
            return;
        var kind = StoredFile.KindOf(target);
        if (kind is FileKind.Directory or FileKind.Special)
            throw new NotRegularFileException(target, kind);
    }

    private static bool IsTaken(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// The path of a temporary file of <paramref name="target"/> under a fresh random name, made as
    /// one string. A new Guid's bits come from the system's secure random source without loading the
    /// cryptography libraries, megabytes of them and milliseconds at the first save of a start.
    /// </summary>
    private static string RandomTemporaryPath(TargetPaths target)
    {
        var folder = target.Folder;
        var separator = Path.EndsInDirectorySeparator(folder) ? 0 : 1;
        var length = folder.Length + separator + target.FileName.Length + 1 + TokenLength + TemporaryExtension.Length;
        return string.Create(length, (target, separator, Guid.NewGuid()), static (chars, state) =>
        {
            var (target, separator, guid) = state;
            Span<char> token = stackalloc char[32];
            guid.TryFormat(token, out _, "N");
            var at = 0;
            Append(chars, ref at, target.Folder);
            if (separator == 1)
                chars[at++] = Path.DirectorySeparatorChar;
            Append(chars, ref at, target.FileName);
            chars[at++] = '.';
            Append(chars, ref at, token[..TokenLength]);
            Append(chars, ref at, TemporaryExtension);
        });
    }

    private static void Append(Span<char> into, ref int at, ReadOnlySpan<char> text)
    {
        text.CopyTo(into[at..]);
        at += text.Length;
    }

    /// <summary>"name.TOKEN.tmp": the name every temporary file of <paramref name="fileName"/> takes.</summary>
    internal static string TemporaryName(string fileName, string token) => $"{fileName}.{token}{TemporaryExtension}";

    /// <summary>
    /// Removes what killed runs left in <paramref name="folder"/>: temporary files of this writer,
    /// and of the one before it, which used "name.json.tmp". A link there is removed, never followed.
    /// </summary>
    public static void RemoveLeftovers(string folder, DebugLog log)
    {
        IEnumerable<string> entries;
        try
        {
            entries = Directory.EnumerateFileSystemEntries(folder).ToArray();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var entry in entries)
        {
            if (!IsLeftoverName(Path.GetFileName(entry)))
                continue;
            try
            {
                if (Directory.Exists(entry) && new FileInfo(entry).LinkTarget is null)
                    continue;
                if (IsHeldByAWriter(entry))
                {
                    log.Write(LogLevel.Message, $"Left \"{entry}\" alone: a game running on this data folder is writing it");
                    continue;
                }
                File.Delete(entry);
                log.Write(LogLevel.Message, $"Removed \"{entry}\", a temporary file left by an earlier run that was stopped while writing");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Warning, $"Could not remove \"{entry}\", a temporary file left by an earlier run: {exception.Message}");
            }
        }
    }

    /// <summary>
    /// Whether a live writer holds the temporary file: taking the file for ourselves alone fails
    /// then. Only a regular file is tried (a pipe would block the open); a link is never followed.
    /// </summary>
    private static bool IsHeldByAWriter(string path)
    {
        if (new FileInfo(path).LinkTarget is not null || StoredFile.KindOf(path) != FileKind.Regular)
            return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static bool IsLeftoverName(string name)
    {
        if (!name.EndsWith(TemporaryExtension, StringComparison.Ordinal))
            return false;
        var stem = name[..^TemporaryExtension.Length];
        if (stem.EndsWith(".json", StringComparison.Ordinal) && stem.Length > ".json".Length)
            return true;
        var dot = stem.LastIndexOf('.');
        return dot > 0 && stem.Length - dot - 1 == TokenLength && stem[(dot + 1)..].All(char.IsAsciiHexDigitLower);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Removed at the next start.
        }
    }

    /// <summary>
    /// Moves an unreadable file aside (as "name.unreadable-yyyyMMddTHHmmssZ") so that nothing the player
    /// had is destroyed; returns the new path.
    /// </summary>
    public static string MoveAside(string path)
    {
        var target = AsideName(path, "unreadable");
        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Keeps <paramref name="bytes"/> (the file as it was read) beside the file as
    /// "name.LABEL-yyyyMMddTHHmmssZ", created exclusively, before part of it is replaced; returns the copy's path.
    /// </summary>
    public static string WriteAside(string path, string label, byte[] bytes)
    {
        var target = AsideName(path, label);
        using var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
        return target;
    }

    private static string AsideName(string path, string label)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.{label}-{stamp}";
        for (var n = 2; IsTaken(target); n++)
            target = $"{path}.{label}-{stamp}-{n}";
        return target;
    }
}
