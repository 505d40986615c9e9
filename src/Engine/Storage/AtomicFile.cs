using System.Text;

namespace Dropkeep.Engine;

/// <summary>Writes files so that a crash never leaves half a file: a temporary file, then a rename.</summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Utf8NoBom.GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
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

    /// <summary>Keeps a copy of the file (as "name.LABEL-yyyyMMddTHHmmssZ") before part of it is replaced; returns the copy's path.</summary>
    public static string CopyAside(string path, string label)
    {
        var target = AsideName(path, label);
        File.Copy(path, target);
        return target;
    }

    private static string AsideName(string path, string label)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.{label}-{stamp}";
        for (var n = 2; File.Exists(target); n++)
            target = $"{path}.{label}-{stamp}-{n}";
        return target;
    }
}
