using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Game.MainGame.MainGameObjects;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>Builds the room object a level file describes, standing on <c>slot</c>.</summary>
internal static class RoomObjectTemplates
{
    public static RoomObject Build(Transform slot, LevelObject level) => level.Kind switch
    {
        LevelObjectKind.Enemy => EnemyTemplates.Enemy(slot, level.Look, level.Healths),
        LevelObjectKind.Boss => EnemyTemplates.Boss(slot, level.Health),
        LevelObjectKind.Trap => TrapTemplates.BladeTrap(slot, level.Health),
        LevelObjectKind.Barrel => TrapTemplates.Barrel(slot, level.Health),
        LevelObjectKind.Hostage => HostageTemplate.Build(slot),
        _ => ChestTemplate.Build(slot),
    };

    /// <summary>How far in front of an object of <paramref name="kind"/> the hero stands to meet it.</summary>
    public static float Reach(LevelObjectKind kind) => kind switch
    {
        LevelObjectKind.Enemy => EnemyTemplates.EnemyReach,
        LevelObjectKind.Boss => EnemyTemplates.BossReach,
        LevelObjectKind.Hostage => HostageTemplate.Reach,
        LevelObjectKind.Chest => ChestTemplate.Reach,
        _ => TrapTemplates.Reach,
    };
}
