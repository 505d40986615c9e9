using System.Text;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Files;

/// <summary>
/// The player's pictures folder, where screenshots go. Linux: the XDG pictures folder named in
/// user-dirs.dirs (read as text, never through a shell), else ~/Pictures. Windows: My Pictures.
/// macOS: ~/Pictures.
/// </summary>
public static class PicturesFolder
{
    public const string UserDirsFile = "user-dirs.dirs";

    private const string PicturesEntry = "XDG_PICTURES_DIR";
    private const int MaxUserDirsBytes = 64 * 1024;

    public static string Find(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        var home = environment("HOME") is { Length: > 0 } set && Path.IsPathRooted(set) ? set : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Pictures");
        var xdg = environment("XDG_CONFIG_HOME");
        var config = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".config");
        return FromUserDirs(Path.Combine(config, UserDirsFile), home) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The pictures folder a user-dirs.dirs file names; none when it names none this reader accepts, or cannot be read.</summary>
    public static string? FromUserDirs(string file, string home)
    {
        byte[]? bytes;
        try
        {
            bytes = StoredFile.Read(file, MaxUserDirsBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException or NotRegularFileException)
        {
            return null;
        }
        if (bytes is null)
            return null;
        string? found = null;
        foreach (var raw in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith(PicturesEntry + "=", StringComparison.Ordinal))
                found = ParseValue(line[(PicturesEntry.Length + 1)..], home);
        }
        return found;
    }

    /// <summary>
    /// A value as xdg-user-dirs writes it: in double quotes, "$HOME/…" or an absolute path, with
    /// backslash escapes. Anything else (another variable, a command, a relative path) is refused
    /// rather than guessed at.
    /// </summary>
    private static string? ParseValue(string value, string home)
    {
        if (value.Length < 2 || value[0] != '"' || value[^1] != '"')
            return null;
        var text = new StringBuilder();
        var body = value[1..^1];
        for (var i = 0; i < body.Length; i++)
        {
            var c = body[i];
            if (c == '\\' && i + 1 < body.Length)
            {
                text.Append(body[++i]);
                continue;
            }
            if (c == '"')
                return null;
            if (c == '$')
            {
                if (i != 0 || !body.AsSpan(1).StartsWith("HOME") || (body.Length > 5 && body[5] != '/'))
                    return null;
                text.Append(home);
                i += 4;
                continue;
            }
            text.Append(c);
        }
        var path = text.ToString();
        return Path.IsPathRooted(path) ? path : null;
    }
}
