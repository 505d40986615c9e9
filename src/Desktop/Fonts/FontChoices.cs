using System.Globalization;

namespace Dropkeep.Desktop.Fonts;

/// <summary>
/// The fonts the last start found, kept in the cache folder, so that a start need not ask
/// fontconfig again (three programs run, and megabytes of pipe and socket code loaded into the
/// game to read their answers) while nothing those answers came from has changed: each chosen font
/// file, and fontconfig's configuration and cache folders, as their sizes and times of change say.
/// Anything changed, missing or unreadable means asking again.
/// </summary>
public sealed class FontChoices(string file, Func<string, string?> environment)
{
    public const string FileName = "fonts.txt";

    private const string Heading = "Dropkeep font choices 1";

    /// <summary>The places kept by the last start, when what they came from is as it was then.</summary>
    public Dictionary<FontRole, (string Path, int Face)?>? Recall()
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (lines.Length == 0 || lines[0] != Heading)
            return null;
        var places = new Dictionary<FontRole, (string Path, int Face)?>();
        foreach (var line in lines.Skip(1))
        {
            var fields = line.Split('\t');
            if (fields is ["font", var name, var path, var face] && Enum.TryParse<FontRole>(name, out var role)
                && int.TryParse(face, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                places[role] = path.Length == 0 ? null : (path, index);
        }
        if (places.Count != Enum.GetValues<FontRole>().Length)
            return null;
        return lines.Skip(1).Where(line => !line.StartsWith("font\t", StringComparison.Ordinal)).SequenceEqual(Sources(places)) ? places : null;
    }

    /// <summary>Keeps the places for the next start; failing to write only means asking again then.</summary>
    public void Remember(IReadOnlyDictionary<FontRole, (string Path, int Face)?> places)
    {
        var lines = new List<string> { Heading };
        foreach (var (role, place) in places.OrderBy(entry => entry.Key))
            lines.Add(FormattableString.Invariant($"font\t{role}\t{place?.Path ?? ""}\t{place?.Face ?? 0}"));
        lines.AddRange(Sources(places));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            var temporary = file + ".tmp";
            File.WriteAllLines(temporary, lines);
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only the next start's time is lost.
        }
    }

    /// <summary>One line per thing the answers depend on: the settings that move fontconfig's folders, then each file and folder with its state.</summary>
    private IEnumerable<string> Sources(IReadOnlyDictionary<FontRole, (string Path, int Face)?> places)
    {
        foreach (var name in new[] { "HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "FONTCONFIG_FILE", "FONTCONFIG_PATH" })
            yield return $"setting\t{name}\t{environment(name)}";
        var home = environment("HOME") ?? "";
        var config = NonEmpty(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        var cache = NonEmpty(environment("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache");
        string[] watched =
        [
            "/etc/fonts/fonts.conf", "/etc/fonts/local.conf", "/etc/fonts/conf.d", "/var/cache/fontconfig",
            Path.Combine(config, "fontconfig"), Path.Combine(config, "fontconfig", "fonts.conf"), Path.Combine(home, ".fonts.conf"),
            Path.Combine(cache, "fontconfig"),
            .. places.Values.OfType<(string Path, int Face)>().Select(place => place.Path).Distinct().Order(StringComparer.Ordinal),
        ];
        foreach (var path in watched)
            yield return $"source\t{path}\t{StateOf(path)}";
    }

    private static string StateOf(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists)
            return FormattableString.Invariant($"{info.Length} {info.LastWriteTimeUtc.Ticks}");
        var folder = new DirectoryInfo(path);
        return folder.Exists ? FormattableString.Invariant($"folder {folder.LastWriteTimeUtc.Ticks}") : "none";
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
