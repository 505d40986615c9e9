namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>How the level stands once a drop has played out.</summary>
internal enum DropEnd
{
    /// <summary>Play goes on.</summary>
    Continues,

    /// <summary>Every necessary room is complete and the hero lives: the level is won.</summary>
    Wins,

    /// <summary>The hero died with no boss fight marked: the level is lost (the paid extra life does not count).</summary>
    Defeat,

    /// <summary>The hero died with a boss fight marked: he is back with the starting health, and the enemies draw again.</summary>
    Resurrection,
}
