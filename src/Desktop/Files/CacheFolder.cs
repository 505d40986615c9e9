namespace Dropkeep.Desktop.Files;

/// <summary>
/// Where the game keeps what it can always make again (rendered sounds, the start-up compile
/// profile) when --cache-dir does not say: apart from the player's data, where the system expects
/// caches, so clearing it costs only a slower next start.
/// </summary>
public static class CacheFolder
{
    /// <summary>
    /// Linux: $XDG_CACHE_HOME/Dropkeep, or ~/.cache/Dropkeep when that is unset or not absolute.
    /// Windows: %LOCALAPPDATA%\Dropkeep\Cache. macOS: ~/Library/Caches/Dropkeep.
    /// </summary>
    public static string Default(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), DataFolder.AppFolderName, "Cache");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Caches", DataFolder.AppFolderName);
        var xdg = environment("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
        return Path.Combine(root, DataFolder.AppFolderName);
    }
}
