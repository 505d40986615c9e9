using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>What one drop did, as the search applied it.</summary>
internal readonly record struct DropFacts(
    DropEnd End,
    int ObjectIndex,
    LevelObjectKind? Meets,
    int OpponentHealth,
    int HealthBefore,
    int HealthAfter,
    DropOutcome Outcome)
{
    /// <summary>The margin of a battle the hero survived (see <see cref="RouteStep.Margin"/>).</summary>
    public int Margin => Outcome == DropOutcome.Won ? HealthBefore - OpponentHealth : SearchValue.NoBattle;
}
