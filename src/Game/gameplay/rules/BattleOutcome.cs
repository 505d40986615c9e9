namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>How a battle ends, seen from the attacker (in the game always the hero).</summary>
public enum BattleOutcome
{
    AttackerWins,
    AttackerDefeated,
    Draw,
}
