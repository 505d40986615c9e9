namespace Dropkeep.SolverGrowth.Bench;

/// <summary>The kinds of generated level the growth curve is measured over.</summary>
internal enum LevelFamily
{
    /// <summary>Small enemies and a strong hero: every order of drops wins.</summary>
    EveryOrderWins,

    /// <summary>Enemies, traps and barrels sized along one order the generator chose, each fight won by a small margin.</summary>
    DesignedOrder,

    /// <summary>Enemies with random lists of one to three healths, traps, barrels, a boss and optional rooms.</summary>
    RandomHealthLists,
}
