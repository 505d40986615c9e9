using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>
/// The battle arithmetic, in one place: the room components ask it what each step of a battle does,
/// and the level model composes the same steps in <see cref="Resolve"/>, so the game and its tools
/// can never disagree. Knows no engine objects.
/// </summary>
public static class BattleRules
{
    /// <summary>Health after losing <paramref name="damage"/>: never below zero.</summary>
    public static int AfterDamage(int health, int damage) => health - damage <= 0 ? 0 : health - damage;

    /// <summary>Health after gaining <paramref name="gain"/>; saturates rather than wrapping.</summary>
    public static int AfterGain(int health, int gain)
    {
        var sum = (long)health + gain;
        return sum > int.MaxValue ? int.MaxValue : (int)sum;
    }

    /// <summary>A defender's health after the exchange: a barrel's never drops.</summary>
    public static int DefenderAfterExchange(ObjectRule defender, int health, int damage) =>
        ObjectRules.LosesHealthInBattle(defender) ? AfterDamage(health, damage) : health;

    /// <summary>The decision, read from both sides' health once the defender's counter has finished.</summary>
    public static BattleOutcome Decide(int attackerHealth, int defenderHealth)
    {
        if (attackerHealth <= 0 && defenderHealth <= 0)
            return BattleOutcome.Draw;
        return attackerHealth <= 0 ? BattleOutcome.AttackerDefeated : BattleOutcome.AttackerWins;
    }

    /// <summary>
    /// What a beaten defender hands the hero, or none when it hands him nothing (his health is then
    /// not raised at all): an enemy twice its battle-start health, a boss twice its configured health.
    /// </summary>
    public static int? DefeatGift(ObjectRule defender, int battleStartHealth, int configuredHealth) => defender switch
    {
        ObjectRule.Enemy => Twice(battleStartHealth),
        ObjectRule.Boss => Twice(configuredHealth),
        ObjectRule.BladeTrap or ObjectRule.Barrel or ObjectRule.Hostage or ObjectRule.Chest => null,
    };

    /// <summary>What a defender hands the hero in a draw, or none: only an ordinary enemy still gives its gift.</summary>
    public static int? DrawGift(ObjectRule defender, int battleStartHealth) => defender switch
    {
        ObjectRule.Enemy => Twice(battleStartHealth),
        ObjectRule.Boss or ObjectRule.BladeTrap or ObjectRule.Barrel or ObjectRule.Hostage or ObjectRule.Chest => null,
    };

    /// <summary>
    /// Whether the hero stands free after a battle with this outcome: a defeat and a draw both kill
    /// him. (A blade trap writes this to the hero itself when its battle ends.)
    /// </summary>
    public static bool HeroSurvives(BattleOutcome outcome) => outcome switch
    {
        BattleOutcome.AttackerWins => true,
        BattleOutcome.AttackerDefeated or BattleOutcome.Draw => false,
    };

    /// <summary>
    /// One whole battle of a hero with <paramref name="heroHealth"/> against a defender following
    /// <paramref name="defender"/> standing at <paramref name="defenderHealth"/>;
    /// <paramref name="configuredHealth"/> is a boss's starting health (ignored for other rules).
    /// </summary>
    public static BattleResult Resolve(int heroHealth, ObjectRule defender, int defenderHealth, int configuredHealth)
    {
        var heroAfter = AfterDamage(heroHealth, defenderHealth);
        var defenderAfter = DefenderAfterExchange(defender, defenderHealth, heroHealth);
        var outcome = Decide(heroAfter, defenderAfter);
        var gift = outcome switch
        {
            BattleOutcome.AttackerWins => DefeatGift(defender, defenderHealth, configuredHealth),
            BattleOutcome.Draw => DrawGift(defender, defenderHealth),
            BattleOutcome.AttackerDefeated => null,
        };
        var healthAfterGift = gift is { } amount ? AfterGain(heroAfter, amount) : heroAfter;
        // The extra life gives back the health before the last decrease, or after the last increase.
        var extraLife = gift is null ? heroHealth : healthAfterGift;
        var defenderSpent = outcome != BattleOutcome.AttackerDefeated || ObjectRules.SpentByAnyBattle(defender);
        return new BattleResult(outcome, heroAfter, gift, healthAfterGift, !HeroSurvives(outcome), extraLife, defenderAfter, defenderSpent);
    }

    private static int Twice(int value) => AfterGain(value, value);
}
