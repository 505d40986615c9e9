/*
 * Solves a single level file and explains the outcome in text. Run reads and parses the file,
 * settles the starting health from the argument or through ConfiguredHealth, then hands over to
 * Report, which solves the map and prints routes. Results go to the output writer and reasons for
 * refusal to the error writer, and a level that loses on some draw ends in Refused even though its
 * winning route is printed.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Game.Progression.Config;

namespace Dropkeep.Tools;

/// <summary>"levels solve FILE": reads one level file, solves it and prints the route drop by drop.</summary>
internal static class LevelSolveCommand
{
    public static int Run(string file, int? health, TextWriter output, TextWriter error)
    {
        var mapName = Path.GetFileNameWithoutExtension(file);
        if (!ContentText.TryRead(file, out var text, out var unreadable))
        {
            error.WriteLine($"{file}: {unreadable}");
            return ToolCommand.Refused;
        }
        var problems = new List<string>();
        var map = LevelFileReader.Read(file, mapName, text, problems);
        // A map that came back together with problems is refused too, after every problem has been
        // listed.
        if (map is null || problems.Count > 0)
        {
            foreach (var problem in problems)
                error.WriteLine(problem);
            return ToolCommand.Refused;
        }
        // The configuration is read only when no health was given. ConfiguredHealth has already
        // named the reason when it returns null, so nothing more is printed here.
        if ((health ?? ConfiguredHealth(file, mapName, error)) is not { } startHealth)
            return ToolCommand.Refused;
        try
        {
            return Report(file, map, startHealth, output, error);
        }
        catch (LevelTooLargeException exception)
        {
            error.WriteLine($"{file}: {exception.Message}");
            return ToolCommand.Refused;
        }
    }

    private static int Report(string file, LevelMap map, int startHealth, TextWriter output, TextWriter error)
    {
        var solution = LevelSolver.Solve(map, startHealth);
        output.WriteLine($"{map.Name}, hero starting with {startHealth} health: " + (solution.IsWinnable
            ? $"winnable for every draw ({solution.DrawCount})"
            : $"{LevelReport.Percent(solution.WinnableDrawShare)} of {solution.DrawCount} draws can be won"));
        // Route and attempt are tested separately because both can be present: when only some
        // draws can be won, the win and the failed attempt are both printed.
        if (solution.Route is { } route)
        {
            var which = solution.DrawCount == 1 ? "Shortest win" : "Shortest win of the hardest draw";
            output.WriteLine($"{which} (enemies: {RouteWriter.Draw(solution.RouteDraw)}):");
            RouteWriter.Write(output, route);
            WriteFirstDrops(output, map, startHealth, solution.RouteDraw);
        }
        if (solution.Attempt is { } attempt)
        {
            output.WriteLine($"Longest attempt of a draw that cannot be won (enemies: {RouteWriter.Draw(solution.AttemptDraw)}):");
            RouteWriter.Write(output, attempt);
            error.WriteLine($"{file}: cannot be won from every draw of its enemies' healths with starting health {startHealth}");
            return ToolCommand.Refused;
        }
        return ToolCommand.Success;
    }

    /// <summary>How forgiving the level's opening is: which first drops still leave a certain win.</summary>
    private static void WriteFirstDrops(TextWriter output, LevelMap map, int startHealth, IReadOnlyList<int> draw)
    {
        // Solves again from the start of the route's draw alone, so the counts printed below speak
        // for that one draw and not for the whole level.
        var model = new LevelModel(map, startHealth);
        var start = LevelSolver.SolveFrom(model, model.Start(draw));
        var winning = string.Join("; ", start.WinningDrops.Select(room => $"tower {room.Tower}, floor {room.Floor}"));
        output.WriteLine($"First drops that still win: {start.WinningDrops.Count} of {start.UsefulDrops.Count} ({winning}).");
    }

    /// <summary>The starting health the levels configuration gives the map, from the content folder that holds the file.</summary>
    private static int? ConfiguredHealth(string file, string mapName, TextWriter error)
    {
        // Goes two folders up from the file: content/levels/a.json gives content. The full path is
        // taken first so that a bare file name still has parents; near the root of a drive the
        // result is null.
        var content = Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(file)));
        if (content is not null && File.Exists(Path.Combine(content, GameConfiguration.LevelsFile)))
        {
            try
            {
                var levels = GameConfiguration.Load(ResourceLibrary.ForContentFolder(content)).Levels.GetLevels;
                // When several levels play the same map, the first one's health is used.
                if (levels.FirstOrDefault(level => level.MapName == mapName) is { } level)
                    return level.PlayerStartHealthPoints;
            }
            catch (ContentException exception)
            {
                error.WriteLine(exception.Message);
                return null;
            }
        }
        // Reached when there is no levels configuration or no level in it names the map; a
        // configuration that fails to load has returned above with its own message.
        error.WriteLine($"{file}: no level of {GameConfiguration.LevelsFile} beside it uses this map; give the starting health with --health N");
        return null;
    }
}
