using System.Diagnostics;

namespace Dropkeep.Desktop.Tests;

/// <summary>What the player sees and is told when the fonts for a script are not installed.</summary>
public sealed class FontFallbackWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The folder of the system's Latin font, asked of fontconfig like the game does.</summary>
    private static string? LatinFontFolder()
    {
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("--format=%{file}");
        start.ArgumentList.Add("sans-serif:lang=ru");
        try
        {
            using var process = Process.Start(start)!;
            var file = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return File.Exists(file) ? Path.GetDirectoryName(file) : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    [WindowFact]
    public void WithoutAChineseFontTheSandboxWarnsOnceNamingThePackageAndStillRuns()
    {
        var latin = LatinFontFolder();
        Assert.True(latin is not null, "fontconfig finds no Latin font; .ci/run installs fonts-dejavu-core");
        // A fontconfig that knows only the Latin font's folder, and no font folders to search by hand.
        var config = Path.Combine(_folder, "fonts.conf");
        File.WriteAllText(config, $"""
            <?xml version="1.0"?>
            <fontconfig>
              <dir>{latin}</dir>
              <cachedir>{Path.Combine(_folder, "cache")}</cachedir>
            </fontconfig>
            """);
        var environment = new Dictionary<string, string?>
        {
            ["FONTCONFIG_FILE"] = config,
            ["XDG_DATA_DIRS"] = Path.Combine(_folder, "empty"),
            ["XDG_DATA_HOME"] = Path.Combine(_folder, "empty"),
            ["HOME"] = _folder,
        };
        var result = DesktopProcess.Run(["--sandbox", "--frames", "5", "--fixed-step", "--data-dir", Path.Combine(_folder, "data")], environment);
        Assert.Equal(0, result.ExitCode);
        var fontWarnings = result.Errors.Split('\n').Where(l => l.Contains("font", StringComparison.OrdinalIgnoreCase)).ToArray();
        var warning = Assert.Single(fontWarnings);
        Assert.Contains("Chinese and Japanese", warning);
        Assert.Contains("fonts-wqy-microhei", warning);
    }
}
