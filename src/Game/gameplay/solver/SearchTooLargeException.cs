namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>A search that ran out of its budget; the solver turns it into a <see cref="LevelTooLargeException"/> naming the level.</summary>
internal sealed class SearchTooLargeException(string reason) : Exception(reason);
