namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>One tower of the building: rooms stacked from the ground floor up ("rooms", bottom first).</summary>
public sealed record LevelTower
{
    public required IReadOnlyList<LevelRoom> Rooms { get; init; }
}
