using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Game.Progression.Config;
using Dropkeep.Tools.Design;

namespace Dropkeep.Tools;

/// <summary>
/// "levels check": reads the configuration and every level file the way the game does at start,
/// solves each configured level and prints the table; refuses (exit 1) a broken file or a level
/// that cannot be won from every draw, naming the file and the reason.
/// </summary>
internal static class LevelCheck
{
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        if (Load(folder, error) is not var (configuration, maps))
            return ToolCommand.Refused;
        var levels = Check(configuration, maps);
        TextTable.Write(output, LevelReport.Headers, levels.Where(level => level.Report is not null).Select(level => level.Report!.Cells()));
        foreach (var stray in StrayLevelFiles(folder, maps))
            output.WriteLine($"note: {LevelMapLibrary.Folder}/{stray} is not named by {GameConfiguration.LevelsFile}, so the game never plays it");
        var problems = levels.Where(level => level.Problem is not null).Select(level => level.Problem!).ToList();
        foreach (var problem in problems)
            error.WriteLine(problem);
        return problems.Count == 0 ? ToolCommand.Success : ToolCommand.Refused;
    }

    /// <summary>The configuration and every configured level's map of the content folder, read as the game reads them; none after naming the problem.</summary>
    public static (GameConfiguration Configuration, LevelMapLibrary Maps)? Load(string folder, TextWriter error)
    {
        if (!Directory.Exists(folder))
        {
            error.WriteLine(File.Exists(folder) ? $"{folder}: is a file, not a content folder" : $"{folder}: no such content folder");
            return null;
        }
        var resources = ResourceLibrary.ForContentFolder(folder);
        try
        {
            var configuration = GameConfiguration.Load(resources);
            return (configuration, LevelMapLibrary.Load(resources, configuration.Levels));
        }
        catch (ContentException exception)
        {
            error.WriteLine(exception.Message);
            return null;
        }
    }

    /// <summary>Every configured level solved and measured (on all cores; the answers do not depend on it), in play order.</summary>
    public static CheckedLevel[] Check(GameConfiguration configuration, LevelMapLibrary maps)
    {
        var levels = configuration.Levels.GetLevels;
        var results = new CheckedLevel[levels.Length];
        Parallel.For(0, levels.Length, index => results[index] = Check(index, levels[index], maps));
        return results;
    }

    private static CheckedLevel Check(int index, Level level, LevelMapLibrary maps)
    {
        var map = maps.Get(level.MapName);
        var fileName = LevelMapLibrary.FileName(map.Name);
        try
        {
            var solution = LevelSolver.Solve(map, level.PlayerStartHealthPoints);
            var report = LevelReport.For(index + 1, map, solution, LevelMeasures.Of(map, level.PlayerStartHealthPoints, solution));
            var health = $"starting health {level.PlayerStartHealthPoints} ({GameConfiguration.LevelsFile}, levels[{index}].playerStartHealth)";
            return new CheckedLevel(report, solution.IsWinnable ? null : $"{fileName}: level {index + 1} {WhyNotWinnable(solution, health)}");
        }
        catch (LevelTooLargeException exception)
        {
            return new CheckedLevel(null, $"{fileName}: {exception.Message}");
        }
    }

    /// <summary>Why a level cannot be won, for a hero starting with <paramref name="health"/> (the starting health, and where it comes from).</summary>
    public static string WhyNotWinnable(LevelSolution solution, string health)
    {
        if (solution.Route is null)
            return $"cannot be won with the {health}: the best attempt dies after {solution.Attempt?.Drops ?? 0} drops";
        return $"cannot be won for every draw of its enemies' healths with the {health}: " +
            $"{LevelReport.Percent(solution.WinnableDrawShare)} of the draws can be won; the draw {string.Join(", ", solution.AttemptDraw)} cannot";
    }

    private static IEnumerable<string> StrayLevelFiles(string folder, LevelMapLibrary maps)
    {
        var levels = Path.Combine(folder, LevelMapLibrary.Folder);
        if (!Directory.Exists(levels))
            return [];
        var named = maps.Maps.Select(map => map.Name + ".json").ToHashSet(StringComparer.Ordinal);
        return Directory.GetFiles(levels, "*.json").Select(Path.GetFileName).OfType<string>().Where(name => !named.Contains(name)).Order(StringComparer.Ordinal);
    }
}
