namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>One room object of a level, as the level file describes it.</summary>
public sealed record LevelObject
{
    public required LevelObjectKind Kind { get; init; }

    /// <summary>An enemy's candidate starting healths ("healths"); one is drawn at every reset. Empty for other kinds.</summary>
    public IReadOnlyList<int> Healths { get; init; } = [];

    /// <summary>A boss's, trap's or barrel's health ("health"); 0 for the other kinds.</summary>
    public int Health { get; init; }

    /// <summary>An enemy's look ("look", default green).</summary>
    public EnemyLook Look { get; init; } = EnemyLook.Green;
}
