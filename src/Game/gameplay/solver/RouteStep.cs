using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// One drop of a route: where the hero was dropped, what he met there and what it did to him.
/// </summary>
/// <param name="Room">The room he was dropped into.</param>
/// <param name="ObjectIndex">The index of the object the room offered, in its offer order; -1 when it offered none.</param>
/// <param name="Meets">The kind of that object; none for an empty room.</param>
/// <param name="OpponentHealth">The defender's health when the battle began (a barrel's damage); 0 without a battle.</param>
/// <param name="HealthBefore">The hero's health when he was dropped.</param>
/// <param name="HealthAfter">His stored health once the drop has played out (after any gift; 0 or a draw's gift when he died).</param>
/// <param name="Outcome">What the drop did.</param>
/// <param name="BossResurrection">He died with a boss fight marked, so the free boss resurrection brought him back with the level's starting health.</param>
/// <param name="Redraw">After a boss resurrection: the healths the map's enemies stood up with, in map order (the draw this route assumes). Empty otherwise.</param>
/// <param name="LevelWon">The level is won by this drop (or by the completion checks after its resurrection).</param>
public sealed record RouteStep(
    RoomRef Room,
    int ObjectIndex,
    LevelObjectKind? Meets,
    int OpponentHealth,
    int HealthBefore,
    int HealthAfter,
    DropOutcome Outcome,
    bool BossResurrection,
    IReadOnlyList<int> Redraw,
    bool LevelWon)
{
    /// <summary>
    /// The health margin of a battle the hero survives: his health right after the exchange, before
    /// any gift (his health at the start minus the defender's). 1 is as close as a win can come.
    /// None for a drop without a battle and for a battle he does not survive.
    /// </summary>
    public int? Margin => Outcome == DropOutcome.Won ? HealthBefore - OpponentHealth : null;
}
