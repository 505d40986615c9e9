using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Game.Progression.Config;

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
        if (!Directory.Exists(folder))
        {
            error.WriteLine(File.Exists(folder) ? $"{folder}: is a file, not a content folder" : $"{folder}: no such content folder");
            return ToolCommand.Refused;
        }
        var resources = ResourceLibrary.ForContentFolder(folder);
        GameConfiguration configuration;
        LevelMapLibrary maps;
        try
        {
            configuration = GameConfiguration.Load(resources);
            maps = LevelMapLibrary.Load(resources, configuration.Levels);
        }
        catch (ContentException exception)
        {
            error.WriteLine(exception.Message);
            return ToolCommand.Refused;
        }
        var reports = new List<LevelReport>();
        var problems = new List<string>();
        var levels = configuration.Levels.GetLevels;
        for (var index = 0; index < levels.Length; index++)
        {
            maps.TryGet(levels[index].MapName, out var map);
            var fileName = LevelMapLibrary.FileName(map.Name);
            try
            {
                var solution = LevelSolver.Solve(map, levels[index].PlayerStartHealthPoints);
                reports.Add(LevelReport.For(index + 1, map, solution));
                if (!solution.IsWinnable)
                    problems.Add($"{fileName}: level {index + 1} {WhyNotWinnable(solution, levels[index].PlayerStartHealthPoints, index)}");
            }
            catch (LevelTooLargeException exception)
            {
                problems.Add($"{fileName}: {exception.Message}");
            }
        }
        TextTable.Write(output, LevelReport.Headers, reports.Select(report => report.Cells()));
        foreach (var stray in StrayLevelFiles(folder, maps))
            output.WriteLine($"note: {LevelMapLibrary.Folder}/{stray} is not named by {GameConfiguration.LevelsFile}, so the game never plays it");
        foreach (var problem in problems)
            error.WriteLine(problem);
        return problems.Count == 0 ? ToolCommand.Success : ToolCommand.Refused;
    }

    public static string WhyNotWinnable(LevelSolution solution, int startHealth, int levelIndex)
    {
        var health = $"starting health {startHealth} ({GameConfiguration.LevelsFile}, levels[{levelIndex}].playerStartHealth)";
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
