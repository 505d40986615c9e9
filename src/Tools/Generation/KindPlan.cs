using Dropkeep.Game.Core.Sound;
using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Tools.Generation;

/// <summary>
/// Which kind of object stands in each place of a building: hostages (if any) last in a necessary room,
/// chests (if any) last in a room (an optional one first: a prize behind its guards), bosses in necessary
/// rooms, and enemies, blade traps and barrels in every other place (enemies most often; for a
/// hard recipe more of the traps, which then guard the enemies of their room more often).
/// Only the kinds the recipe allows are used.
/// </summary>
internal static class KindPlan
{
    public static LevelObjectKind[][] Assign(LevelRecipe recipe, BuildingPlan building, DeterministicRandom random)
    {
        var kinds = building.ObjectCounts.Select(count => new LevelObjectKind?[count]).ToArray();
        var rooms = Enumerable.Range(0, building.Rooms.Count).ToList();
        var necessary = rooms.Where(room => !building.Optional.Contains(building.Rooms[room])).ToList();
        var total = building.ObjectCounts.Sum();
        if (recipe.Allows(LevelObjectKind.Hostage))
        {
            foreach (var room in BuildingPlan.Shuffled(necessary, random).Take(random.Next(0, Math.Max(1, total / 6))))
                kinds[room][^1] = LevelObjectKind.Hostage;
        }
        if (recipe.Allows(LevelObjectKind.Chest))
        {
            var places = BuildingPlan.Shuffled(rooms.Except(necessary), random).Concat(BuildingPlan.Shuffled(necessary, random)).Where(room => kinds[room][^1] is null);
            foreach (var room in places.Take(random.Next(0, Math.Max(1, total / 8))))
                kinds[room][^1] = LevelObjectKind.Chest;
        }
        var open = necessary.SelectMany(room => Enumerable.Range(0, kinds[room].Length).Where(index => kinds[room][index] is null).Select(index => (room, index)));
        foreach (var (room, index) in BuildingPlan.Shuffled(open, random).Take(recipe.Bosses.Pick(random)))
            kinds[room][index] = LevelObjectKind.Boss;
        // The harder the recipe, the more of what only costs, and the more often it guards the enemies of its room.
        var hard = recipe.Difficulty.Min + recipe.Difficulty.Max >= 12;
        var fighters = new[] { LevelObjectKind.Enemy, LevelObjectKind.Enemy, hard ? LevelObjectKind.Trap : LevelObjectKind.Enemy, LevelObjectKind.Trap, LevelObjectKind.Barrel }.Where(recipe.Allows).ToList();
        if (fighters.Count == 0)
            fighters = [.. recipe.Kinds.Where(kind => kind != LevelObjectKind.Boss)];
        if (fighters.Count == 0)
            fighters = [LevelObjectKind.Boss];
        var filled = kinds.Select(room => room.Select(kind => kind ?? fighters[random.Next(0, fighters.Count - 1)]).ToArray()).ToArray();
        foreach (var room in filled)
        {
            if (random.NextDouble() < (hard ? 0.6 : 0.3))
                Guard(room);
        }
        return filled;
    }

    /// <summary>Puts what only costs (blade traps, barrels) in front of the room's enemies, so it must be paid to reach them.</summary>
    private static void Guard(LevelObjectKind[] room)
    {
        var fighting = Enumerable.Range(0, room.Length).Where(index => room[index] is LevelObjectKind.Enemy or LevelObjectKind.Trap or LevelObjectKind.Barrel).ToList();
        var ordered = fighting.Select(index => room[index]).OrderBy(kind => kind == LevelObjectKind.Enemy).ToList();
        for (var place = 0; place < fighting.Count; place++)
            room[fighting[place]] = ordered[place];
    }
}
