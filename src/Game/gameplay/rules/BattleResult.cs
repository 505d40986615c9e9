namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>
/// What one battle leaves behind, once every counter has settled.
/// </summary>
/// <param name="Outcome">The decision of the battle.</param>
/// <param name="HeroAfterExchange">The hero's health right after the exchange, before any gift.</param>
/// <param name="Gift">What the beaten (or drawn) defender hands the hero; none when it hands him nothing.</param>
/// <param name="HeroHealth">The hero's stored health after the exchange and any gift.</param>
/// <param name="HeroDies">The battle kills the hero (a defeat, any draw, or a barrel he cannot outlast).</param>
/// <param name="ExtraLifeHealth">The health an extra resurrection gives back after this battle: the
/// health before the last decrease or after the last increase.</param>
/// <param name="DefenderHealth">The defender's health after the exchange.</param>
/// <param name="DefenderSpent">The defender is finished (beaten, or an exploded barrel).</param>
public readonly record struct BattleResult(
    BattleOutcome Outcome,
    int HeroAfterExchange,
    int? Gift,
    int HeroHealth,
    bool HeroDies,
    int ExtraLifeHealth,
    int DefenderHealth,
    bool DefenderSpent);
