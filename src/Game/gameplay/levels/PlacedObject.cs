namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>One room object of a map with its place: the room it stands in and its index in that room's offer order.</summary>
public readonly record struct PlacedObject(RoomRef Room, int Index, LevelObject Object);
