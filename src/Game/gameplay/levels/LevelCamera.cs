namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>
/// The map's camera anchor, in room units: <see cref="Tower"/> and <see cref="Floor"/> name the
/// point the view centres on (fractions fall between rooms, so 1.5 is midway between towers 1 and
/// 2), and <see cref="Distance"/> is how far the camera stands in front of the building, in world units.
/// </summary>
public sealed record LevelCamera(float Tower, float Floor, float Distance);
