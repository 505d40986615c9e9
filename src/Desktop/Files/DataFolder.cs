namespace Dropkeep.Desktop.Files;

/// <summary>Where the player's data lives when --data-dir does not say.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Dropkeep";

    /// <summary>
    /// Linux: $XDG_DATA_HOME/Dropkeep, or ~/.local/share/Dropkeep when that is unset or not absolute.
    /// Windows: %APPDATA%\Dropkeep. macOS: ~/Library/Application Support/Dropkeep.
    /// </summary>
    public static string Default(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        var xdg = environment("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, AppFolderName);
    }

    /// <summary>
    /// Makes sure the data folder is there or can be made, before anything starts; none when it can
    /// be used, else a message naming the folder and the problem. A folder that cannot be written
    /// to is usable: the game then runs and says that its progress cannot be saved.
    /// </summary>
    public static string? Prepare(string path)
    {
        if (File.Exists(path))
            return $"The data folder \"{path}\" is a file, not a folder. Remove it or choose another folder with --data-dir DIR.";
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"The data folder \"{path}\" could not be made ({exception.Message}). Choose another folder with --data-dir DIR.";
        }
    }
}
