using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.SolverGrowth.Bench;

/// <summary>
/// Levels of a given number of room objects, as large as the level files allow: up to four towers
/// of four floors, the hero's start room empty, three objects to a room.
/// </summary>
internal static class GrowthLevels
{
    public const int MaxObjects = (LevelLimits.MaxTowers * LevelLimits.MaxFloors - 1) * LevelLimits.MaxObjectsPerRoom;

    public static (LevelMap Map, int StartHealth) Make(LevelFamily family, int objects, int seed)
    {
        var random = new Random(seed);
        return family switch
        {
            LevelFamily.EveryOrderWins => (Build(objects, _ => Enemy(random.Next(1, 10)), _ => true), 400),
            LevelFamily.DesignedOrder => Designed(objects, random),
            LevelFamily.RandomHealthLists => (Build(objects, index => Mixed(index, random), _ => random.Next(4) > 0), 20),
        };
    }

    /// <summary>A random order of the drops, room by room in offer order, and healths that leave the hero a margin of 1 to 3 at each fight along it.</summary>
    private static (LevelMap, int) Designed(int objects, Random random)
    {
        var rooms = RoomCount(objects);
        var slots = Enumerable.Range(0, rooms).SelectMany(room => Enumerable.Range(0, ObjectsIn(room, objects)).Select(_ => room)).ToList();
        var taken = new int[rooms];
        var made = Enumerable.Range(0, rooms).Select(room => new LevelObject[ObjectsIn(room, objects)]).ToArray();
        const int start = 12;
        var health = start;
        while (slots.Count > 0)
        {
            var pick = random.Next(slots.Count);
            var room = slots[pick];
            slots.RemoveAt(pick);
            var margin = random.Next(1, 4);
            // Grow while the hero is small, pay when he is large, so every number stays within the files' range.
            LevelObject made1;
            if (health < 200 && (health <= margin + 1 || random.Next(3) > 0))
            {
                made1 = Enemy(Math.Max(1, Math.Min(health - margin, LevelLimits.MaxObjectHealth)));
                health += made1.Healths[0];
            }
            else
            {
                var cost = Math.Min(health - margin, LevelLimits.MaxObjectHealth);
                made1 = random.Next(2) == 0 ? new LevelObject { Kind = LevelObjectKind.Trap, Health = cost } : new LevelObject { Kind = LevelObjectKind.Barrel, Health = cost };
                health -= cost;
            }
            made[room][taken[room]++] = made1;
        }
        return (Layout(made.Select(list => new LevelRoom { IsNecessary = true, Objects = list }).ToArray()), start);
    }

    private static LevelObject Mixed(int index, Random random) => index == 0
        ? new LevelObject { Kind = LevelObjectKind.Boss, Health = random.Next(10, 40) }
        : random.Next(6) switch
        {
            0 => new LevelObject { Kind = LevelObjectKind.Trap, Health = random.Next(1, 8) },
            1 => new LevelObject { Kind = LevelObjectKind.Barrel, Health = random.Next(1, 8) },
            2 => new LevelObject { Kind = LevelObjectKind.Hostage },
            _ => new LevelObject { Kind = LevelObjectKind.Enemy, Healths = [.. Enumerable.Range(0, random.Next(1, 4)).Select(_ => random.Next(1, 30))] },
        };

    private static LevelObject Enemy(int health) => new() { Kind = LevelObjectKind.Enemy, Healths = [health] };

    private static LevelMap Build(int objects, Func<int, LevelObject> make, Func<int, bool> necessary)
    {
        var index = 0;
        var rooms = Enumerable.Range(0, RoomCount(objects))
            .Select(room => new LevelRoom { IsNecessary = room == 0 || necessary(room), Objects = [.. Enumerable.Range(0, ObjectsIn(room, objects)).Select(_ => make(index++))] })
            .ToArray();
        return Layout(rooms);
    }

    private static int RoomCount(int objects) => (objects + LevelLimits.MaxObjectsPerRoom - 1) / LevelLimits.MaxObjectsPerRoom;

    private static int ObjectsIn(int room, int objects) => Math.Min(LevelLimits.MaxObjectsPerRoom, objects - (room * LevelLimits.MaxObjectsPerRoom));

    /// <summary>The hero's start room first, then the rooms tower by tower, each from the ground floor up.</summary>
    private static LevelMap Layout(IReadOnlyList<LevelRoom> rooms)
    {
        var all = new List<LevelRoom> { new() };
        all.AddRange(rooms);
        var towers = all.Chunk(LevelLimits.MaxFloors).Select(floors => new LevelTower { Rooms = floors }).ToList();
        return new LevelMap { Name = $"Growth{rooms.Sum(room => room.Objects.Count)}", Towers = towers, HeroStart = new RoomRef(0, 0) };
    }
}
