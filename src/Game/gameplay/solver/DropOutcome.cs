namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>What one drop of the hero into a room did.</summary>
public enum DropOutcome
{
    /// <summary>He beat the room's next enemy, boss or blade trap, or outlasted its barrel.</summary>
    Won,

    /// <summary>The defender beat him (a barrel he could not outlast counts here): he died.</summary>
    Lost,

    /// <summary>Both sides fell: he died too.</summary>
    Draw,

    /// <summary>He freed a hostage.</summary>
    Freed,

    /// <summary>He opened a chest.</summary>
    Opened,

    /// <summary>The room had nothing to offer: only its completion check ran (an empty necessary room completes so).</summary>
    EnteredEmptyRoom,
}
