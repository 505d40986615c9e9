namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>A level the solver refuses to prove because it would take too long (too many random draws or positions); the message names the map.</summary>
public sealed class LevelTooLargeException(string message) : Exception(message);
