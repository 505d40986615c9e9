namespace Game.MainGame.Solver;

/// <summary>A level the solver refuses to prove because its random draws would take too long; the message names the map.</summary>
public sealed class LevelTooLargeException(string message) : Exception(message);
