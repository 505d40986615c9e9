namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// Where one room object stands in a <see cref="LevelPosition"/>: finished (beaten, spent, freed,
/// opened) or still available, and if available its current health (ignored for hostages and chests).
/// </summary>
public readonly record struct ObjectStanding(bool IsFinished, int Health)
{
    public static ObjectStanding Finished => new(true, 0);

    public static ObjectStanding Ready(int health) => new(false, health);
}
