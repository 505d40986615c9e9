using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Tests.Support;

/// <summary>
/// Small hand-made level maps for rule tests. Every map starts the hero in an empty room at tower 0,
/// floor 0; the towers given follow it from tower 1 on.
/// </summary>
internal static class TestMaps
{
    public static LevelMap Map(params LevelRoom[][] towers) => Map(null, towers);

    public static LevelMap Map(LevelTutorial? tutorial, params LevelRoom[][] towers) => new()
    {
        Name = "Test",
        HeroStart = new RoomRef(0, 0),
        Towers = [new LevelTower { Rooms = [new LevelRoom()] }, .. towers.Select(rooms => new LevelTower { Rooms = rooms })],
        Tutorial = tutorial,
    };

    public static LevelRoom Necessary(params LevelObject[] objects) => new() { IsNecessary = true, Objects = objects };

    public static LevelRoom Optional(params LevelObject[] objects) => new() { Objects = objects };

    public static LevelObject Enemy(params int[] healths) => new() { Kind = LevelObjectKind.Enemy, Healths = healths };

    public static LevelObject Boss(int health) => new() { Kind = LevelObjectKind.Boss, Health = health };

    public static LevelObject Trap(int health) => new() { Kind = LevelObjectKind.Trap, Health = health };

    public static LevelObject Barrel(int health) => new() { Kind = LevelObjectKind.Barrel, Health = health };

    public static LevelObject Hostage() => new() { Kind = LevelObjectKind.Hostage };

    public static LevelObject Chest() => new() { Kind = LevelObjectKind.Chest };
}
