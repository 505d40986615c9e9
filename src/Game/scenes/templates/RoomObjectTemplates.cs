using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Game.MainGame.MainGameObjects;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// Builds the room object a level file describes, standing on <c>slot</c>: each kind's template
/// (and its view component), next to the kinds' table in <c>ObjectKinds</c>. The switches name
/// every kind, so a new kind is a build error here until it has its template.
/// </summary>
internal static class RoomObjectTemplates
{
    public static RoomObject Build(Transform slot, LevelObject level) => level.Kind switch
    {
        LevelObjectKind.Enemy => EnemyTemplates.Enemy(slot, level.Look, level.Healths),
        LevelObjectKind.Boss => EnemyTemplates.Boss(slot, level.Health),
        LevelObjectKind.Trap => TrapTemplates.BladeTrap(slot, level.Health),
        LevelObjectKind.Barrel => TrapTemplates.Barrel(slot, level.Health),
        LevelObjectKind.Hostage => HostageTemplate.Build(slot),
        LevelObjectKind.Chest => ChestTemplate.Build(slot),
    };

    /// <summary>How far in front of an object of <paramref name="kind"/> the hero stands to meet it.</summary>
    public static float Reach(LevelObjectKind kind) => kind switch
    {
        LevelObjectKind.Enemy => EnemyTemplates.EnemyReach,
        LevelObjectKind.Boss => EnemyTemplates.BossReach,
        LevelObjectKind.Hostage => HostageTemplate.Reach,
        LevelObjectKind.Chest => ChestTemplate.Reach,
        LevelObjectKind.Trap or LevelObjectKind.Barrel => TrapTemplates.Reach,
    };
}
