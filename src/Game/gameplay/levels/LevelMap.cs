namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>
/// One level's building, as read from its file under content/levels/: towers of stacked rooms from
/// left to right, the room the hero starts in, the camera anchor and, for the first level, the
/// tutorial. The map templates, the solver and the level tool are all built from this record.
/// </summary>
public sealed record LevelMap
{
    /// <summary>The file's base name, which configuration's mapName refers to (e.g. "Level05").</summary>
    public required string Name { get; init; }

    /// <summary>"towers", left to right.</summary>
    public required IReadOnlyList<LevelTower> Towers { get; init; }

    /// <summary>"heroStart": the room the hero stands in at the start; it holds no objects and is not necessary.</summary>
    public required RoomRef HeroStart { get; init; }

    /// <summary>"camera", or none to frame the whole building.</summary>
    public LevelCamera? Camera { get; init; }

    /// <summary>"tutorial", or none.</summary>
    public LevelTutorial? Tutorial { get; init; }

    /// <summary>"lesson": the text table's key of the one line that says the idea this level brings in, or none.</summary>
    public string? Lesson { get; init; }

    /// <summary>"idea": the designer's one line on what the level asks of the player, for the levels table; the game never shows it.</summary>
    public string? Idea { get; init; }

    public LevelRoom Room(RoomRef room) => Towers[room.Tower].Rooms[room.Floor];

    /// <summary>Every room, in map order: towers left to right, each from the ground floor up.</summary>
    public IReadOnlyList<RoomRef> RoomsInMapOrder()
    {
        var rooms = new List<RoomRef>();
        for (var tower = 0; tower < Towers.Count; tower++)
        {
            for (var floor = 0; floor < Towers[tower].Rooms.Count; floor++)
                rooms.Add(new RoomRef(tower, floor));
        }
        return rooms;
    }

    /// <summary>Every room object, in map order: the rooms in <see cref="RoomsInMapOrder"/>, each room's objects in offer order.</summary>
    public IReadOnlyList<PlacedObject> ObjectsInMapOrder()
    {
        var objects = new List<PlacedObject>();
        foreach (var room in RoomsInMapOrder())
        {
            var list = Room(room).Objects;
            for (var index = 0; index < list.Count; index++)
                objects.Add(new PlacedObject(room, index, list[index]));
        }
        return objects;
    }
}
