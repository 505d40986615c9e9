namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>A room named by its tower (0 is the leftmost) and floor (0 is the ground floor).</summary>
public readonly record struct RoomRef(int Tower, int Floor);
