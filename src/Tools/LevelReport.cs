using System.Globalization;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Tools;

/// <summary>One row of the check's table: a configured level, its map and what the solver found.</summary>
internal sealed record LevelReport(
    int Level,
    string MapName,
    int Rooms,
    int Objects,
    IReadOnlyList<LevelObjectKind> Kinds,
    LevelSolution Solution)
{
    public static readonly string[] Headers = ["level", "map", "rooms", "objects", "kinds used", "winnable", "drops", "margin", "draws won"];

    public static LevelReport For(int level, LevelMap map, LevelSolution solution)
    {
        var objects = map.ObjectsInMapOrder();
        var kinds = Enum.GetValues<LevelObjectKind>().Where(kind => objects.Any(placed => placed.Object.Kind == kind)).ToList();
        return new LevelReport(level, map.Name, map.RoomsInMapOrder().Count, objects.Count, kinds, solution);
    }

    /// <summary>The row's cells, in the order of <see cref="Headers"/>. Drops and margin are those of the shortest win of the hardest winnable draw.</summary>
    public string[] Cells() =>
    [
        Level.ToString(CultureInfo.InvariantCulture),
        MapName,
        Rooms.ToString(CultureInfo.InvariantCulture),
        Objects.ToString(CultureInfo.InvariantCulture),
        string.Join(" ", Kinds.Select(kind => ObjectKinds.Of(kind).FileName)),
        Solution.IsWinnable ? "yes" : "no",
        Solution.Route is { } route ? route.Drops.ToString(CultureInfo.InvariantCulture) : "-",
        // A margin the budget did not let the solver prove the largest is one that holds at least.
        Solution.Route?.SmallestMargin is { } margin ? (Solution.MarginIsLargest ? "" : ">=") + margin.ToString(CultureInfo.InvariantCulture) : "-",
        $"{Percent(Solution.WinnableDrawShare)} of {Solution.DrawCount}",
    ];

    public static string Percent(double share) => (share * 100).ToString("0.#", CultureInfo.InvariantCulture) + "%";
}
