namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>One step of the first level's tutorial: the room the hand points at and the object there whose interaction ends the step.</summary>
public sealed record TutorialStep(RoomRef Room, int ObjectIndex);
