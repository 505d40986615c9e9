/*
 * Plays two parts in one executable. Called with --case it solves one generated level and prints a
 * line of milliseconds, peak MiB and an answer; otherwise it starts itself again through Run for
 * each family, size and seed, one at a time, and folds those lines into a Markdown table. The
 * line's three fields, split at spaces, are what the table is built from, so RunCase and the loop
 * must change together.
 */
using System.Diagnostics;
using System.Globalization;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.SolverGrowth.Bench;

// The solver's growth curve: the level tool's question (every draw solved, the hardest draw's
// route) over generated levels of 4 to 45 objects, each case in a process of its own pinned to one
// core, so its time is one core's and its peak memory its own.
if (args is ["--case", var familyName, var objectsText, var seedText])
    return RunCase(Enum.Parse<LevelFamily>(familyName), int.Parse(objectsText, CultureInfo.InvariantCulture), int.Parse(seedText, CultureInfo.InvariantCulture));

var seeds = args is ["--seeds", var count] ? int.Parse(count, CultureInfo.InvariantCulture) : 3;
int[] sizes = [4, 8, 12, 16, 20, 24, 28, 32, 36, 40, 45];
// Zero objects skip the solver, which gives the time and memory of the bare process to compare
// with.
Console.WriteLine($"idle process: {Run("--case", "EveryOrderWins", "0", "0")}");
Console.WriteLine("| family | objects | time (ms, slowest of the seeds) | peak memory (MiB) | answers |");
Console.WriteLine("|---|---:|---:|---:|---|");
foreach (var family in Enum.GetValues<LevelFamily>())
{
    foreach (var size in sizes)
    {
        // ToList runs the cases here, once; left lazy, each later pass over the results would
        // start the processes again.
        var results = Enumerable.Range(1, seeds).Select(seed => Run("--case", family.ToString(), size.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture)).Split(' ')).ToList();
        var slowest = results.Max(result => double.Parse(result[0], CultureInfo.InvariantCulture));
        var memory = results.Max(result => int.Parse(result[1], CultureInfo.InvariantCulture));
        var answers = string.Join(", ", results.Select(result => result[2]).GroupBy(answer => answer).Select(group => $"{group.Count()} {group.Key}"));
        Console.WriteLine($"| {family} | {size} | {slowest:0.#} | {memory} | {answers} |");
    }
}
return 0;

static string Run(params string[] arguments)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
    start.ArgumentList.Add(typeof(LevelFamily).Assembly.Location);
    foreach (var argument in arguments)
        start.ArgumentList.Add(argument);
    // Under the dotnet host the assembly path must come first; the program's own launcher would
    // take it for an argument, so it is removed.
    if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        start.ArgumentList.RemoveAt(0);
    using var process = Process.Start(start)!;
    // Reading to the end before waiting keeps a full pipe from blocking the child.
    var output = process.StandardOutput.ReadToEnd().Trim();
    process.WaitForExit();
    return output;
}

static int RunCase(LevelFamily family, int objects, int seed)
{
    if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
        Process.GetCurrentProcess().ProcessorAffinity = 1;
    var answer = "idle";
    var watch = Stopwatch.StartNew();
    if (objects > 0)
    {
        var (map, startHealth) = GrowthLevels.Make(family, objects, seed);
        try
        {
            var solution = LevelSolver.Solve(map, startHealth);
            answer = (solution.IsWinnable ? "winnable" : solution.Route is null ? "unwinnable" : "partly-winnable") + (solution.MarginIsLargest ? "" : "(margin-unproven)");
        }
        catch (LevelTooLargeException)
        {
            answer = "refused";
        }
    }
    watch.Stop();
    using var self = Process.GetCurrentProcess();
    // The shift by 20 turns bytes into whole MiB, and the invariant format matches the invariant
    // parsing in the loop.
    Console.WriteLine(FormattableString.Invariant($"{watch.Elapsed.TotalMilliseconds:0.0} {self.PeakWorkingSet64 >> 20} {answer}"));
    return 0;
}
