namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>One room: its objects in the order the room offers them, and whether it must be cleared to win.</summary>
public sealed record LevelRoom
{
    /// <summary>"necessary": the room must be complete for the level to be won.</summary>
    public bool IsNecessary { get; init; }

    /// <summary>"objects", in offer order.</summary>
    public IReadOnlyList<LevelObject> Objects { get; init; } = [];
}
