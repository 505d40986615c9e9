using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Tests.Support;

/// <summary>
/// Small random levels for checking the game against its rules: one to three towers of one to
/// three rooms after the hero's start room, every kind of object with small healths (so battles
/// go every way), enemies with lists to draw from, optional rooms beside necessary ones, and now
/// and then the first level's tutorial. Every map is one the level files allow.
/// </summary>
internal static class RandomLevels
{
    private static readonly LevelObjectKind[] _kinds = Enum.GetValues<LevelObjectKind>();

    public static (LevelMap Map, int StartHealth) Make(Random random)
    {
        var towers = new List<LevelRoom[]>();
        for (var tower = random.Next(1, 4); tower > 0; tower--)
            towers.Add([.. Enumerable.Range(0, random.Next(1, 4)).Select(_ => Room(random))]);
        if (!towers.Any(rooms => rooms.Any(room => room.IsNecessary)))
            towers[0][0] = towers[0][0] with { IsNecessary = true };
        var map = TestMaps.Map([.. towers]);
        if (random.Next(4) == 0 && Tutorial(map, random) is { } tutorial)
            map = map with { Tutorial = tutorial };
        return (map, random.Next(1, 13));
    }

    private static LevelRoom Room(Random random) => new()
    {
        IsNecessary = random.Next(3) > 0,
        Objects = [.. Enumerable.Range(0, random.Next(0, 4)).Select(_ => Object(random))],
    };

    private static LevelObject Object(Random random) => _kinds[random.Next(_kinds.Length)] switch
    {
        LevelObjectKind.Enemy => TestMaps.Enemy([.. Enumerable.Range(0, random.Next(1, 4)).Select(_ => random.Next(1, 13))]),
        LevelObjectKind.Boss => TestMaps.Boss(random.Next(1, 16)),
        LevelObjectKind.Trap => TestMaps.Trap(random.Next(1, 10)),
        LevelObjectKind.Barrel => TestMaps.Barrel(random.Next(1, 10)),
        LevelObjectKind.Hostage => TestMaps.Hostage(),
        LevelObjectKind.Chest => TestMaps.Chest(),
    };

    /// <summary>Three guided steps, each naming the object its room offers at that point (steps 1 and 2 in different rooms), or none when the map has too few objects.</summary>
    private static LevelTutorial? Tutorial(LevelMap map, Random random)
    {
        var rooms = map.RoomsInMapOrder().Where(room => room != map.HeroStart && map.Room(room).Objects.Count > 0).ToList();
        if (rooms.Count < 2)
            return null;
        var steps = new List<TutorialStep>();
        var taken = new Dictionary<RoomRef, int>();
        while (steps.Count < 3)
        {
            var candidates = rooms.Where(room => taken.GetValueOrDefault(room) < map.Room(room).Objects.Count && (steps.Count != 1 || room != steps[0].Room)).ToList();
            if (candidates.Count == 0)
                return null;
            var room = candidates[random.Next(candidates.Count)];
            steps.Add(new TutorialStep(room, taken.GetValueOrDefault(room)));
            taken[room] = taken.GetValueOrDefault(room) + 1;
        }
        return new LevelTutorial { Steps = steps };
    }
}
