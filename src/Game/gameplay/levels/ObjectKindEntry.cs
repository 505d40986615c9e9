namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>One row of the table of room object kinds (<see cref="ObjectKinds"/>).</summary>
/// <param name="Kind">The kind.</param>
/// <param name="FileName">Its "kind" in a level file.</param>
/// <param name="Health">Which health field its file entry takes (each number from 1 to <see cref="LevelLimits.MaxObjectHealth"/>;
/// a list holds 1 to <see cref="LevelLimits.MaxEnemyCandidates"/> of them).</param>
/// <param name="HasLook">Whether it takes the optional "look".</param>
/// <param name="Rule">How the rules treat it.</param>
public sealed record ObjectKindEntry(LevelObjectKind Kind, string FileName, HealthField Health, bool HasLook, ObjectRule Rule);
