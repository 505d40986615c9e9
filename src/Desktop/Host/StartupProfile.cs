using System.Runtime;
using Dropkeep.Desktop.Files;

namespace Dropkeep.Desktop.Host;

/// <summary>
/// Has the runtime note which methods a run compiles and, on the next start, compile them ahead on
/// a spare core in the order they were first needed, while the window opens: the first frame finds
/// its code ready instead of waiting for the compiler method by method. The note lives in the cache
/// folder; without one (the first start, a cleared cache) the start compiles as it goes.
/// </summary>
public static class StartupProfile
{
    public const string FileExtension = ".jitprofile";

    /// <summary>
    /// Starts the profile of the run the command line asks for, first thing, on a thread of its own, so
    /// that even the parsing of the command line finds its code compiled ahead. Each way of running
    /// (the window, the sandbox, --headless) keeps a profile of its own, in the cache folder
    /// (--cache-dir, else the per-user one); --help and --version keep none. Only the options that
    /// decide that are looked at here: the parser reads the line and refuses a mistaken one as ever.
    /// </summary>
    public static void Begin(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var thread = new Thread(() =>
        {
            if (args.Any(arg => arg is "--help" or "-h" or "--version"))
                return;
            var cacheFolder = CacheFolderIn(args) is { Length: > 0 } chosen ? Path.GetFullPath(chosen) : CacheFolder.Default(environment);
            var name = (args.Contains("--headless") ? "headless" : "window") + (args.Contains("--sandbox") ? "-sandbox" : "");
            Start(cacheFolder, name);
        });
        thread.IsBackground = true;
        thread.Name = "Start-up profile";
        thread.Start();
    }

    private static string? CacheFolderIn(IReadOnlyList<string> args)
    {
        string? folder = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--cache-dir" && i + 1 < args.Count)
                folder = args[i + 1];
            else if (args[i].StartsWith("--cache-dir=", StringComparison.Ordinal))
                folder = args[i]["--cache-dir=".Length..];
        }
        return folder;
    }

    private static void Start(string cacheFolder, string name)
    {
        try
        {
            Directory.CreateDirectory(cacheFolder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(cacheFolder);
        ProfileOptimization.StartProfile("startup-" + name + FileExtension);
    }
}
