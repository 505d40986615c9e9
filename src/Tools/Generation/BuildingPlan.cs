using Dropkeep.Game.Core.Sound;
using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Tools.Generation;

/// <summary>
/// The building of a candidate: how many floors each tower has, how many objects each room holds
/// (one to three, none in the hero's start room, the ground floor of the first tower) and which
/// rooms are optional.
/// </summary>
internal sealed record BuildingPlan(IReadOnlyList<int> Floors, List<RoomRef> Rooms, IReadOnlyList<int> ObjectCounts, IReadOnlySet<RoomRef> Optional)
{
    public static readonly RoomRef HeroStart = new(0, 0);

    /// <summary>A building the recipe allows, or none when the draws found none that holds its objects.</summary>
    public static BuildingPlan? Make(LevelRecipe recipe, DeterministicRandom random)
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var floors = Enumerable.Range(0, recipe.Towers.Pick(random)).Select(_ => recipe.Floors.Pick(random)).ToList();
            var rooms = floors.SelectMany((count, tower) => Enumerable.Range(0, count).Select(floor => new RoomRef(tower, floor))).Where(room => room != HeroStart).ToList();
            var objects = recipe.Objects.Within(rooms.Count, rooms.Count * LevelLimits.MaxObjectsPerRoom);
            if (rooms.Count == 0 || objects.IsEmpty)
                continue;
            var counts = Enumerable.Repeat(1, rooms.Count).ToArray();
            for (var left = objects.Pick(random) - rooms.Count; left > 0; left--)
            {
                var open = Enumerable.Range(0, rooms.Count).Where(room => counts[room] < LevelLimits.MaxObjectsPerRoom).ToList();
                counts[open[random.Next(0, open.Count - 1)]]++;
            }
            var optional = Shuffled(rooms, random).Take(recipe.OptionalRooms.Within(0, rooms.Count - 1).Pick(random)).ToHashSet();
            return new BuildingPlan(floors, rooms, counts, optional);
        }
        return null;
    }

    public static List<T> Shuffled<T>(IEnumerable<T> items, DeterministicRandom random)
    {
        var list = items.ToList();
        for (var index = list.Count - 1; index > 0; index--)
        {
            var other = random.Next(0, index);
            (list[index], list[other]) = (list[other], list[index]);
        }
        return list;
    }
}
