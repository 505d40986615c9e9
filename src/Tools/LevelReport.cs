using System.Globalization;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Tools.Design;

namespace Dropkeep.Tools;

/// <summary>One row of the check's table: a configured level, its map and what the solver and the measures found.</summary>
internal sealed record LevelReport(
    int Level,
    string MapName,
    int Rooms,
    int Objects,
    IReadOnlyList<LevelObjectKind> Kinds,
    LevelSolution Solution,
    LevelMeasures? Measures)
{
    public static readonly string[] Headers =
        ["level", "map", "rooms", "objects", "kinds used", "winnable", "drops", "margin", "first drops", "routes", "careful", "greedy", "draws won", "difficulty"];

    public static LevelReport For(int level, LevelMap map, LevelSolution solution, LevelMeasures? measures)
    {
        var objects = map.ObjectsInMapOrder();
        var kinds = Enum.GetValues<LevelObjectKind>().Where(kind => objects.Any(placed => placed.Object.Kind == kind)).ToList();
        return new LevelReport(level, map.Name, map.RoomsInMapOrder().Count, objects.Count, kinds, solution, measures);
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
        Margin(Solution),
        .. MeasureCells(Measures),
        $"{Percent(Solution.WinnableDrawShare)} of {Solution.DrawCount}",
        Measures is { } measured ? measured.Difficulty.ToString("0.0", CultureInfo.InvariantCulture) : "-",
    ];

    /// <summary>The route's smallest margin; ">=N" when the budget ran out before a safer shortest win was ruled out.</summary>
    public static string Margin(LevelSolution solution) => solution.Route?.SmallestMargin is { } margin
        ? (solution.MarginIsLargest ? "" : ">=") + margin.ToString(CultureInfo.InvariantCulture)
        : "-";

    /// <summary>First drops that win, winning routes, the careful player's chance and the greedy player's.</summary>
    public static string[] MeasureCells(LevelMeasures? measures) => measures is null
        ? ["-", "-", "-", "-"]
        :
        [
            $"{measures.FirstDropsThatWin} of {measures.UsefulFirstDrops}",
            Count(measures.Routes.Routes),
            (measures.Routes.IsEstimated ? "~" : "") + Chance(measures.Routes.CarefulWinChance),
            Greedy(measures.GreedyWinShare),
        ];

    /// <summary>A chance as a percentage, with as many figures as a small one needs.</summary>
    public static string Chance(double chance) => (chance * 100).ToString(chance >= 0.1 ? "0" : chance >= 0.01 ? "0.#" : "0.###", CultureInfo.InvariantCulture) + "%";

    public static string Percent(double share) => (share * 100).ToString("0.#", CultureInfo.InvariantCulture) + "%";

    /// <summary>Exact up to a million, then in powers of ten; "many" when the positions were too many to count.</summary>
    public static string Count(long? routes) => routes switch
    {
        null => "many",
        < 1_000_000 => routes.Value.ToString("#,0", CultureInfo.InvariantCulture),
        _ => routes.Value.ToString("0.0e0", CultureInfo.InvariantCulture),
    };

    private static string Greedy(double share) => share switch
    {
        <= 0 => "loses",
        >= 1 => "wins",
        _ => $"wins {Percent(share)}",
    };
}
