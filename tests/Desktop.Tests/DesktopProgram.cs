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

    /// <summary>
    /// The same start with Ctrl+C's signal set back to its default. A program started in the background
    /// of a shell without job control (as test runners often are) inherits an ignored SIGINT, which .NET
    /// leaves ignored; a Ctrl+C only ever reaches a program started in the foreground, so a test of it
    /// starts the program as one would be.
    /// </summary>
    public static ProcessStartInfo AsForeground(ProcessStartInfo start)
    {
        var arguments = start.ArgumentList.ToList();
        start.ArgumentList.Clear();
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add(start.FileName);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.FileName = "env";
        return start;
    }
}
