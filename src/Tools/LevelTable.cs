using System.Globalization;
using System.Text;
using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Tools;

/// <summary>
/// "levels table": the levels' table of the levels README, in Markdown, made by the tool so that no
/// measure is ever typed: each configured level's idea (its file's "idea") and what the check
/// measures. With a file to update, the table replaces the one between the file's two marker lines.
/// </summary>
internal static class LevelTable
{
    public const string Begin = "<!-- The table below is made by \"levels table\"; do not edit it by hand. -->";
    public const string End = "<!-- End of the table made by \"levels table\". -->";

    public static int Run(string folder, string? update, TextWriter output, TextWriter error)
    {
        if (LevelCheck.Load(folder, error) is not var (configuration, maps))
            return ToolCommand.Refused;
        var levels = LevelCheck.Check(configuration, maps);
        if (levels.FirstOrDefault(level => level.Problem is not null) is { } broken)
        {
            error.WriteLine(broken.Problem);
            return ToolCommand.Refused;
        }
        var table = Markdown(levels.Select(level => level.Report!), maps);
        if (update is null)
        {
            output.Write(table);
            return ToolCommand.Success;
        }
        return Update(update, table, output, error);
    }

    public static string Markdown(IEnumerable<LevelReport> reports, LevelMapLibrary maps)
    {
        var text = new StringBuilder();
        text.Append("| level | idea | floors | objects | kinds used | drops | margin | first drops | routes | careful | greedy | draws | difficulty |\n");
        text.Append("|---:|---|---|---:|---|---:|---:|---:|---:|---:|---|---:|---:|\n");
        foreach (var report in reports)
        {
            var map = maps.Get(report.MapName);
            var cells = report.Cells();
            string[] row =
            [
                report.Level.ToString(CultureInfo.InvariantCulture),
                map.Idea ?? "",
                string.Join(" ", map.Towers.Select(tower => tower.Rooms.Count)),
                cells[Column("objects")],
                cells[Column("kinds used")],
                cells[Column("drops")],
                cells[Column("margin")],
                cells[Column("first drops")],
                cells[Column("routes")],
                cells[Column("careful")],
                cells[Column("greedy")],
                report.Solution.DrawCount.ToString(CultureInfo.InvariantCulture),
                cells[Column("difficulty")],
            ];
            text.Append("| ").Append(string.Join(" | ", row.Select(cell => cell.Replace("|", "\\|", StringComparison.Ordinal)))).Append(" |\n");
        }
        return text.ToString();
    }

    private static int Column(string header) => Array.IndexOf(LevelReport.Headers, header);

    /// <summary>Replaces the table between the marker lines of <paramref name="file"/>.</summary>
    private static int Update(string file, string table, TextWriter output, TextWriter error)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{file}: {problem.Message}");
            return ToolCommand.Refused;
        }
        var begin = text.IndexOf(Begin, StringComparison.Ordinal);
        var end = text.IndexOf(End, StringComparison.Ordinal);
        if (begin < 0 || end < begin)
        {
            error.WriteLine($"{file}: holds no table to update: put the lines\n{Begin}\n{End}\nwhere the table goes");
            return ToolCommand.Refused;
        }
        var updated = text[..(begin + Begin.Length)] + "\n\n" + table + "\n" + text[end..];
        File.WriteAllText(file, updated);
        output.WriteLine($"{file}: the levels' table is up to date");
        return ToolCommand.Success;
    }
}
