namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>
/// The first level's guided drags: exactly three steps. The hand slides from the hero's start room
/// to step 1's room, then from there to step 2's room, then to step 3's room. The drop colliders
/// follow from the steps: the hero's start room stays closed, step 1's room is open from the start,
/// and step 2's room opens once step 1 is done.
/// </summary>
public sealed record LevelTutorial
{
    public required IReadOnlyList<TutorialStep> Steps { get; init; }
}
