namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>
/// One thing that happened in a step of play. <see cref="Room"/> and <see cref="Object"/> are
/// indexes of the level model's map order (-1 when the event has none); what
/// <see cref="Value"/> and <see cref="Other"/> hold depends on <see cref="Kind"/>.
/// </summary>
public readonly record struct PlayEvent(PlayEventKind Kind, int Room = -1, int Object = -1, int Value = 0, int Other = 0);
