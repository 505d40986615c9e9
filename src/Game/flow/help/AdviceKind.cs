namespace Dropkeep.Game.Flow.Help;

/// <summary>What the game knows of the moment of play standing now.</summary>
public enum AdviceKind
{
    /// <summary>No moment stands: play has not started, the hero is busy or dead, or the level is decided.</summary>
    None,

    /// <summary>The solver has been asked about this moment and has not answered yet.</summary>
    Thinking,

    /// <summary>A certain win remains (the paid extra life not counted), and its next drop is known.</summary>
    Wins,

    /// <summary>Proven: no way of playing on wins any more without the paid extra life.</summary>
    Loses,

    /// <summary>The solver's budget ran out before it could tell.</summary>
    Undecided,
}
