namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>The kinds of room object a level file can place in a room ("kind" in the file).</summary>
public enum LevelObjectKind
{
    /// <summary>"enemy": an ordinary enemy whose health is drawn from <see cref="LevelObject.Healths"/> at every reset.</summary>
    Enemy,

    /// <summary>"boss": the boss, with the fixed <see cref="LevelObject.Health"/>.</summary>
    Boss,

    /// <summary>"trap": a blade trap with the fixed <see cref="LevelObject.Health"/>.</summary>
    Trap,

    /// <summary>"barrel": an explosive barrel that costs <see cref="LevelObject.Health"/>.</summary>
    Barrel,

    /// <summary>"hostage": a bound prisoner to free.</summary>
    Hostage,

    /// <summary>"chest": a chest of coins (the amount comes from the currency configuration).</summary>
    Chest,
}
