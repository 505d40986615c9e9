using System.Diagnostics;
using System.Globalization;

namespace Dropkeep.Startup.Bench;

/// <summary>
/// Start-up of the game's program against an empty raylib window of the same size and flags: builds
/// both, runs them in turn (game, empty, game, empty…) under the current display, and prints the
/// medians and ratios of process start → first presented frame of the start scene and of peak
/// resident memory, as the operating system accounted it for each finished process (through
/// /usr/bin/time). The game starts as a returning player's does (the privacy policy accepted, a save,
/// rendered sounds, a compile profile), its privacy scene passing to the start scene before anything
/// is drawn, and quits after that first frame; with
/// --first-start every run starts on empty folders, and its first frame (the privacy scene's) is timed.
/// </summary>
public static class StartupBench
{
    private const string Usage = "Usage: dotnet run -c Release --project bench/Startup.Bench -- [--pairs N] [--size WxH] [--first-start]";

    public static int Run(string[] args)
    {
        var pairs = 15;
        var size = "540x960";
        var firstStart = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--pairs" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var count) && count > 0:
                    pairs = count;
                    i++;
                    break;
                case "--first-start":
                    firstStart = true;
                    break;
                case "--size" when i + 1 < args.Length && args[i + 1].Split('x') is [var w, var h] && int.TryParse(w, out _) && int.TryParse(h, out _):
                    size = args[++i];
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 64;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start-up benchmark opens windows: set DISPLAY (for example run it under xvfb-run -a).");
            return 2;
        }
        if (!File.Exists(TimedRun.TimeTool))
        {
            Console.Error.WriteLine($"{TimedRun.TimeTool} is missing (Debian package \"time\"); it reports each run's peak memory.");
            return 2;
        }

        var root = RepositoryRoot();
        var game = Build(Path.Combine(root, "src", "Desktop", "Desktop.csproj"));
        var empty = Build(Path.Combine(root, "bench", "EmptyWindow", "EmptyWindow.csproj"));
        var dimensions = size.Split('x');
        var scratch = Directory.CreateTempSubdirectory("dropkeep-startup-").FullName;
        try
        {
            var emptyArgs = new[] { dimensions[0], dimensions[1] };
            // Untimed runs first: the files are in the disk cache, and the game's folders hold what a
            // returning player's do: the built-in player accepts the privacy policy as a person would and
            // plays a little, then a plain start leaves the start's own compile profile.
            Warm(game, ["--autoplay", "--fixed-step", "--frames", "200", .. Folders(scratch, "returning")]);
            TimedRun.Start(game, GameArguments(size, scratch, "returning", frames: 1), TimedRun.StartSceneLine);
            TimedRun.Start(empty, emptyArgs);

            var gameRuns = new List<TimedRun>();
            var emptyRuns = new List<TimedRun>();
            for (var pair = 0; pair < pairs; pair++)
            {
                gameRuns.Add(firstStart
                    ? TimedRun.Start(game, GameArguments(size, scratch, $"first-{pair}", frames: 1))
                    : TimedRun.Start(game, GameArguments(size, scratch, "returning", frames: 1), TimedRun.StartSceneLine));
                emptyRuns.Add(TimedRun.Start(empty, emptyArgs));
                Console.Error.Write($"\rpair {pair + 1}/{pairs}");
            }
            Console.Error.WriteLine();
            Report.Print(firstStart ? $"{size}; game: a first start ever, its first frame" : $"{size}; game: a returning player's start, to its start scene's first frame",
                gameRuns, emptyRuns);
            return 0;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static string[] GameArguments(string size, string scratch, string folders, int frames) =>
        ["--frames", $"{frames}", "--fixed-step", "--size", size, "--report-first-frame", .. Folders(scratch, folders)];

    private static string[] Folders(string scratch, string name) =>
        ["--data-dir", Path.Combine(scratch, name, "data"), "--cache-dir", Path.Combine(scratch, name, "cache")];

    private static void Warm(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} ended with {process.ExitCode}:\n{errors.Result}");
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Dropkeep.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("Run the benchmark from inside the repository (Dropkeep.slnx was not found above it).");
    }

    /// <summary>Builds a program in Release and returns its native launcher.</summary>
    private static string Build(string project)
    {
        Dotnet("build", project, "-c", "Release", "--nologo", "-v", "quiet");
        var launcher = Path.ChangeExtension(Dotnet("msbuild", project, "-p:Configuration=Release", "-getProperty:TargetPath").Trim(),
            OperatingSystem.IsWindows() ? ".exe" : null);
        return File.Exists(launcher) ? launcher : throw new InvalidOperationException($"No program at {launcher} after building {project}");
    }

    private static string Dotnet(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"dotnet {string.Join(' ', arguments)} failed:\n{output}{errors.Result}");
        return output;
    }
}
