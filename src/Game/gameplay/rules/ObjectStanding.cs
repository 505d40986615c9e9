namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>
/// Where one room object stands in a <see cref="LevelMoment"/>: finished (beaten, spent, freed,
/// opened) or still available, and its stored health (a spent barrel keeps its own; hostages and
/// chests have none and report 1 while available, 0 once finished).
/// </summary>
public readonly record struct ObjectStanding(bool IsFinished, int Health)
{
    public static ObjectStanding Finished(int health = 0) => new(true, health);

    public static ObjectStanding Ready(int health) => new(false, health);
}
