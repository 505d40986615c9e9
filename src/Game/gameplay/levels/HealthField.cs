namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>Which health a kind of room object takes in a level file.</summary>
public enum HealthField
{
    /// <summary>No health at all (hostages, chests).</summary>
    None,

    /// <summary>"health": one fixed number.</summary>
    Fixed,

    /// <summary>"healths": a list of candidates, one drawn at every reset.</summary>
    Candidates,
}
