/*
 * Builds a LevelRecipe from one recipe file, gathering the problems of all its fields rather than
 * stopping at the first bad one. Read parses the text, draws each field through Range, Kinds,
 * Healths and ReadLists, and runs CheckCanBeMet on the finished record only when the fields
 * themselves were sound. The problems list is both the report and the verdict: Read compares its
 * length before and after, so the helpers may return a stand-by value for a bad field without
 * signalling failure in any other way.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Tools.Generation;

/// <summary>
/// Reads a recipe file (its fields are in content/levels/README.md) through the game's content
/// reader, so a misspelt or out-of-range field is named, and refuses a recipe no level could meet:
/// a building too small or too large for the objects asked for, bosses or listed enemies that the
/// kinds do not allow, no room left necessary.
/// </summary>
internal static class RecipeReader
{
    /// <summary>
    /// Serves both as the limits of the difficulty field and as its fallback, so a recipe that
    /// leaves it out accepts the whole scale.
    /// </summary>
    private static readonly IntRange AnyDifficulty = new(0, (int)Design.DifficultyScale.Max);

    /// <summary>The recipe in <paramref name="path"/>, or none with every problem named in <paramref name="problems"/>.</summary>
    public static LevelRecipe? Read(string path, List<string> problems)
    {
        if (!ContentText.TryRead(path, out var text, out var unreadable))
        {
            problems.Add($"{path}: {unreadable}");
            return null;
        }
        // The caller's list may already hold problems; only those added from here on refuse this
        // recipe.
        var before = problems.Count;
        var file = ContentObject.Parse(path, text, problems);
        if (file is null)
            return null;
        var towers = Range(file, "towers", 1, LevelLimits.MaxTowers, null);
        var floors = Range(file, "floors", 1, LevelLimits.MaxFloors, null);
        // One room of the building is the hero's and holds no objects. With limits of 4 towers, 5
        // floors and 3 objects a room, say, the most would be (20 - 1) * 3 = 57.
        var objects = Range(file, "objects", 1, ((LevelLimits.MaxTowers * LevelLimits.MaxFloors) - 1) * LevelLimits.MaxObjectsPerRoom, null);
        var kinds = Kinds(file);
        var startHealth = Range(file, "startHealth", 1, LevelLimits.MaxObjectHealth, null);
        // Kinds left out here get the full range when the recipe is built below, so its Health has
        // an entry for every kind that has a health. HealthPlan looks kinds up there without
        // testing for them.
        var health = file.Object("health", Healths, required: false) ?? [];
        // The tuple is nullable so that an absent field can be told from one that was read; absent
        // means no listed enemies.
        var lists = file.Object<(IntRange Enemies, IntRange Candidates)?>("healthLists", list => ReadLists(list), required: false);
        // The fallback depends on the kinds, which must therefore be read first: one boss when
        // they include boss, otherwise none. No upper limit is set here, as KindPlan places no
        // more bosses than there are open places in necessary rooms.
        var bosses = Range(file, "bosses", 0, int.MaxValue, kinds.Contains(LevelObjectKind.Boss) ? new IntRange(1, 1) : new IntRange(0, 0));
        var optional = Range(file, "optionalRooms", 0, int.MaxValue, new IntRange(0, 0));
        var difficulty = Range(file, "difficulty", AnyDifficulty.Min, AnyDifficulty.Max, AnyDifficulty);
        file.RefuseUnknownFields();
        var recipe = new LevelRecipe
        {
            Name = Path.GetFileNameWithoutExtension(path),
            Towers = towers,
            Floors = floors,
            Objects = objects,
            Kinds = kinds,
            StartHealth = startHealth,
            Health = ObjectKinds.All.Where(kind => kind.Health != HealthField.None)
                .ToDictionary(kind => kind.Kind, kind => health.GetValueOrDefault(kind.Kind, new IntRange(1, LevelLimits.MaxObjectHealth))),
            ListedEnemies = lists?.Enemies ?? new IntRange(0, 0),
            Candidates = lists?.Candidates ?? new IntRange(2, 2),
            Bosses = bosses,
            OptionalRooms = optional,
            Difficulty = difficulty,
        };
        // Skipped after a bad field, whose stand-by range would cause false complaints: unreadable
        // towers and floors count as 1 each, leaving no room for any objects.
        if (problems.Count == before)
            CheckCanBeMet(file, recipe);
        return problems.Count == before ? recipe : null;
    }

    /// <summary>Problems no candidate could get round, each named by its field.</summary>
    private static void CheckCanBeMet(ContentObject file, LevelRecipe recipe)
    {
        // Rooms besides the hero's. Towers of 2 to 3 and floors of 2 to 4 give 3 to 11. The tests
        // below set the least of one range against the most of another, so they refuse only what
        // even the most favourable draw could not meet.
        var smallest = (recipe.Towers.Min * recipe.Floors.Min) - 1;
        var largest = (recipe.Towers.Max * recipe.Floors.Max) - 1;
        if (recipe.Objects.Max < smallest)
            file.Problem("objects", $"{recipe.Objects.Max} objects cannot fill the {smallest} rooms of the smallest building ({recipe.Towers.Min} towers of {recipe.Floors.Min} floors, besides the hero's room); every room holds at least one");
        if (recipe.Objects.Min > largest * LevelLimits.MaxObjectsPerRoom)
            file.Problem("objects", $"{recipe.Objects.Min} objects do not fit in the largest building: {recipe.Towers.Max} towers of {recipe.Floors.Max} floors hold {largest} rooms besides the hero's, {LevelLimits.MaxObjectsPerRoom} objects each");
        // One room must stay necessary, so 11 rooms allow at most 10 optional ones.
        if (recipe.OptionalRooms.Min > largest - 1)
            file.Problem("optionalRooms", $"{recipe.OptionalRooms.Min} optional rooms leave none necessary in the largest building ({largest} rooms besides the hero's)");
        if (recipe.Bosses.Min > 0 && !recipe.Allows(LevelObjectKind.Boss))
            file.Problem("bosses", $"asks for at least {recipe.Bosses.Min}, but kinds does not allow boss");
        if (recipe.ListedEnemies.Min > 0 && !recipe.Allows(LevelObjectKind.Enemy))
            file.Problem("healthLists", $"asks for at least {recipe.ListedEnemies.Min} enemies with lists, but kinds does not allow enemy");
        // A boss is never a listed enemy, so the two least counts add up: 2 bosses and 2 listed
        // enemies need 4 objects.
        if (recipe.Bosses.Min + recipe.ListedEnemies.Min > recipe.Objects.Max)
            file.Problem("objects", $"{recipe.Objects.Max} objects cannot hold {recipe.Bosses.Min} bosses and {recipe.ListedEnemies.Min} enemies with lists");
    }

    /// <summary>A range written as [fewest, most] within [<paramref name="min"/>, <paramref name="max"/>]; required unless there is a <paramref name="fallback"/>.</summary>
    private static IntRange Range(ContentObject file, string name, int min, int max, IntRange? fallback)
    {
        // The fallback is for an absent field only; a field that is present but wrong is still
        // reported.
        if (fallback is { } given && !file.Has(name))
            return given;
        var values = file.Ints(name, min, max, 2);
        if (values.Count != 2)
        {
            if (values.Count == 1)
                file.Problem(name, "must be two whole numbers, [fewest, most]");
            // Lets Read go on to the remaining fields, so their problems are named in the same
            // run.
            return fallback ?? new IntRange(min, min);
        }
        // Equal values pass: [3, 3] asks for exactly 3. A reversed range is still returned, but
        // the problem added here keeps the recipe from being handed out.
        if (values[0] > values[1])
            file.Problem(name, $"the fewest ({values[0]}) must not be above the most ({values[1]})");
        return new IntRange(values[0], values[1]);
    }

    /// <summary>
    /// An unknown name is reported and left out, and the names after it are still checked.
    /// </summary>
    private static List<LevelObjectKind> Kinds(ContentObject file)
    {
        var kinds = new List<LevelObjectKind>();
        foreach (var name in file.Texts("kinds", new ItemCount(1, ObjectKinds.All.Count, "kinds")))
        {
            if (ObjectKinds.Named(name) is { } entry)
                kinds.Add(entry.Kind);
            else
                file.Problem("kinds", $"\"{name}\" is not one of {string.Join(", ", ObjectKinds.All.Select(kind => kind.FileName))}");
        }
        return kinds;
    }

    /// <summary>
    /// Holds only the kinds the file names. A kind without a health is not asked for, so naming one
    /// here sets nothing.
    /// </summary>
    private static Dictionary<LevelObjectKind, IntRange> Healths(ContentObject health)
    {
        var ranges = new Dictionary<LevelObjectKind, IntRange>();
        foreach (var kind in ObjectKinds.All.Where(kind => kind.Health != HealthField.None && health.Has(kind.FileName)))
            ranges[kind.Kind] = Range(health, kind.FileName, 1, LevelLimits.MaxObjectHealth, null);
        return ranges;
    }

    /// <summary>
    /// Neither range has a fallback, so a recipe with healthLists must give both. A list holds at
    /// least 2 candidates, since one would leave nothing to draw.
    /// </summary>
    private static (IntRange Enemies, IntRange Candidates) ReadLists(ContentObject lists) =>
        (Range(lists, "enemies", 0, int.MaxValue, null), Range(lists, "candidates", 2, LevelLimits.MaxEnemyCandidates, null));
}
