namespace Dropkeep.Tools.Generation;

/// <summary>What became of one candidate.</summary>
internal enum CandidateFate
{
    /// <summary>Every draw can be won and its difficulty is within the recipe's: its file is written.</summary>
    Kept,

    /// <summary>The recipe's ranges left no way to size some object along the plan.</summary>
    NotPlanned,

    /// <summary>Some draw of the enemies' healths cannot be won.</summary>
    NotWinnable,

    /// <summary>The solver refused it within its budget.</summary>
    Refused,

    /// <summary>Winnable, but easier than the recipe's difficulty.</summary>
    TooEasy,

    /// <summary>Winnable, but harder than the recipe's difficulty.</summary>
    TooHard,
}
