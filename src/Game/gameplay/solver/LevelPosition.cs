using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// A moment of play between two drops, everything the rules need to go on from it: the hero's
/// health, whether a boss fight has started since his last death (his next death then brings the
/// free boss resurrection), every room object's standing in map order
/// (<see cref="LevelMap.ObjectsInMapOrder"/>), and the rooms whose completion flag is set (only
/// empty rooms need it: a room with objects is complete exactly when none is still available).
/// </summary>
public sealed record LevelPosition(
    int HeroHealth,
    bool BossFightMarked,
    IReadOnlyList<ObjectStanding> Objects,
    IReadOnlySet<RoomRef> RoomsMarkedComplete)
{
    /// <summary>
    /// The start of a level: the hero at <paramref name="startHealth"/>, every object available,
    /// each enemy with the health drawn for it (<paramref name="enemyHealths"/>, the map's enemies
    /// in map order), bosses and traps at their configured health.
    /// </summary>
    public static LevelPosition AtStart(LevelMap map, int startHealth, IReadOnlyList<int> enemyHealths)
    {
        var objects = new List<ObjectStanding>();
        var enemy = 0;
        foreach (var placed in map.ObjectsInMapOrder())
        {
            var health = placed.Object.Kind switch
            {
                LevelObjectKind.Enemy => enemy < enemyHealths.Count ? enemyHealths[enemy++] : throw new ArgumentException($"{map.Name} has more enemies than the {enemyHealths.Count} healths given", nameof(enemyHealths)),
                LevelObjectKind.Hostage or LevelObjectKind.Chest => 1,
                _ => placed.Object.Health,
            };
            objects.Add(ObjectStanding.Ready(health));
        }
        if (enemy != enemyHealths.Count)
            throw new ArgumentException($"{map.Name} has {enemy} enemies, not {enemyHealths.Count}", nameof(enemyHealths));
        return new LevelPosition(startHealth, false, objects, new HashSet<RoomRef>());
    }
}
