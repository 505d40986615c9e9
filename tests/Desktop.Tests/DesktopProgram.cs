using System.Diagnostics;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// How the tests start the built desktop program. Unless a test names its own, every run shares one
/// cache folder beside the tests, so what the program keeps for later (rendered sounds, its start-up
/// profile, font choices) never lands in the developer's own cache folder.
/// </summary>
internal static class DesktopProgram
{
    private const string CacheOption = "--cache-dir";

    public static string TestCacheFolder { get; } = Path.Combine(AppContext.BaseDirectory, "test-cache");

    public static ProcessStartInfo StartInfo(string folder, IEnumerable<string> arguments)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(Path.Combine(folder, "Dropkeep.Desktop.dll"));
        var given = arguments.ToList();
        if (!given.Any(argument => argument == CacheOption || argument.StartsWith(CacheOption + "=", StringComparison.Ordinal)))
        {
            start.ArgumentList.Add(CacheOption);
            start.ArgumentList.Add(TestCacheFolder);
        }
        foreach (var argument in given)
            start.ArgumentList.Add(argument);
        return start;
    }
}
