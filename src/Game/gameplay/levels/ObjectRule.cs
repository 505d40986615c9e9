namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>
/// How the rules treat a kind of room object. The level model and the battle rules interpret it
/// (every switch over it names every value, so a new one is a build error until each rule has its
/// case); several kinds may share one rule and differ only in their file name and look.
/// </summary>
public enum ObjectRule
{
    /// <summary>Fights; beaten, or in a draw, it hands the hero twice its battle-start health; both resurrections stand it up again with a fresh draw (the extra life only while it is unbeaten).</summary>
    Enemy,

    /// <summary>Fights; meeting it marks a boss fight; beaten it hands the hero twice its configured health, in a draw nothing; it never stands up again.</summary>
    Boss,

    /// <summary>Fights and gives nothing back; one that wins keeps its reduced health.</summary>
    BladeTrap,

    /// <summary>Costs the hero its health, never loses any, and is spent by any battle.</summary>
    Barrel,

    /// <summary>Freed at the drop: the room counts it done at once, the hero is held for the release.</summary>
    Hostage,

    /// <summary>Opened at the drop like a hostage; it pays coins at the end of its opening.</summary>
    Chest,
}
