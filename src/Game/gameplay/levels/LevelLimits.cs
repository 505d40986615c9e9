namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>
/// The largest building and numbers a level file may hold. They keep a level readable in the
/// portrait window (540×960): every room, its objects and their health numbers stay legible.
/// </summary>
public static class LevelLimits
{
    public const int MaxTowers = 4;
    public const int MaxFloors = 4;
    public const int MaxObjectsPerRoom = 3;

    /// <summary>Candidate healths one enemy may list.</summary>
    public const int MaxEnemyCandidates = 6;

    /// <summary>The largest health (or barrel damage) of an object: three digits stay readable over a battler.</summary>
    public const int MaxObjectHealth = 999;

    /// <summary>The furthest the camera may stand from the building, in world units.</summary>
    public const float MaxCameraDistance = 100f;

    /// <summary>The longest text-table key a level's lesson may name.</summary>
    public const int MaxLessonKeyLength = 64;
}
