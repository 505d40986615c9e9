using System.Diagnostics;

namespace Dropkeep.Desktop.Fonts;

/// <summary>
/// Finds installed fonts: through fontconfig where it is installed (asked with an argument list,
/// never a shell), otherwise by looking for well-known files in the usual font folders.
/// </summary>
public sealed class FontLocator
{
    private static readonly Dictionary<FontRole, string> Patterns = new()
    {
        [FontRole.Latin] = "sans-serif:lang=ru",
        [FontRole.LatinBold] = "sans-serif:weight=bold:lang=ru",
        [FontRole.Cjk] = "sans-serif:lang=zh-cn",
    };

    /// <summary>Languages a face must cover to be used in a role, as fontconfig names them.</summary>
    private static readonly Dictionary<FontRole, string[]> RequiredLanguages = new()
    {
        [FontRole.Latin] = ["en", "ru"],
        [FontRole.LatinBold] = ["en", "ru"],
        [FontRole.Cjk] = ["zh-cn"],
    };

    private static readonly Dictionary<FontRole, string[]> KnownFiles = new()
    {
        [FontRole.Latin] = ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf"],
        [FontRole.LatinBold] = ["DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf"],
        [FontRole.Cjk] = ["wqy-microhei.ttc", "NotoSansCJK-Regular.ttc", "NotoSansCJKsc-Regular.otf", "NotoSansSC-Regular.otf",
                          "DroidSansFallbackFull.ttf", "msyh.ttc", "msyh.ttf", "PingFang.ttc", "Hiragino Sans GB.ttc"],
    };

    private readonly Func<string, IReadOnlyList<string>, string?> _runTool;
    private readonly IReadOnlyList<string> _folders;

    /// <param name="runTool">Runs a program with arguments and returns its output (null when it failed or is missing).</param>
    /// <param name="folders">Where to look for font files when fontconfig has none; the platform's usual folders by default.</param>
    public FontLocator(Func<string, IReadOnlyList<string>, string?>? runTool = null, IReadOnlyList<string>? folders = null)
    {
        _runTool = runTool ?? RunTool;
        _folders = folders ?? FontFolders().ToList();
    }

    /// <summary>The Debian package that gives a role's font, for the warning when none is installed.</summary>
    public static string PackageFor(FontRole role) => role == FontRole.Cjk ? "fonts-wqy-microhei (or fonts-noto-cjk)" : "fonts-dejavu-core";

    public (string Path, int Face)? Find(FontRole role) => FindWithFontconfig(role) ?? FindInFolders(role);

    private (string Path, int Face)? FindWithFontconfig(FontRole role)
    {
        var output = _runTool("fc-match", ["--format=%{file}\t%{index}\t%{lang}\n", Patterns[role]]);
        if (output is null)
            return null;
        var fields = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Split('\t');
        if (fields is not { Length: 3 } || !File.Exists(fields[0]))
            return null;
        var languages = fields[2].Split('|');
        if (!RequiredLanguages[role].All(languages.Contains))
            return null;
        return (fields[0], int.TryParse(fields[1], out var face) ? face : 0);
    }

    private (string Path, int Face)? FindInFolders(FontRole role)
    {
        foreach (var folder in _folders.Where(Directory.Exists))
        {
            foreach (var name in KnownFiles[role])
            {
                string? match;
                try
                {
                    match = Directory.EnumerateFiles(folder, name, new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive, IgnoreInaccessible = true }).FirstOrDefault();
                }
                catch (IOException)
                {
                    continue;
                }
                if (match is not null)
                    return (match, 0);
            }
        }
        return null;
    }

    private static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return Path.Combine(home, "Library", "Fonts");
            yield return "/Library/Fonts";
            yield return "/System/Library/Fonts";
            yield break;
        }
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        yield return Path.Combine(string.IsNullOrEmpty(dataHome) ? Path.Combine(home, ".local", "share") : dataHome, "fonts");
        yield return Path.Combine(home, ".fonts");
        var dataDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        foreach (var dir in (string.IsNullOrEmpty(dataDirs) ? "/usr/local/share:/usr/share" : dataDirs).Split(':', StringSplitOptions.RemoveEmptyEntries))
            yield return Path.Combine(dir, "fonts");
    }

    private static string? RunTool(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return null;
            // Read on workers, but each with plain blocking reads: the streams' own asynchronous reads
            // would load the whole socket stack into the process for three short answers.
            var output = Task.Run(process.StandardOutput.ReadToEnd);
            _ = Task.Run(process.StandardError.ReadToEnd);
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
