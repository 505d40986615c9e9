using Dropkeep.Engine;
using Game.MainGame.Levels;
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
}
