namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>
/// The battle arithmetic, in one place: the room components ask it what each step of a battle does,
/// and the solver and the level tool compose the same steps in <see cref="Resolve"/>, so the game
/// and the tools can never disagree. Knows no engine objects.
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

    /// <summary>Whether the defender's own health drops in the exchange; a barrel's never does.</summary>
    public static bool LosesHealth(BattlerKind defender) => defender != BattlerKind.Barrel;

    /// <summary>The decision, read from both sides' health once the defender's counter has finished.</summary>
    public static BattleOutcome Decide(int attackerHealth, int defenderHealth)
    {
        if (attackerHealth <= 0 && defenderHealth <= 0)
            return BattleOutcome.Draw;
        return attackerHealth <= 0 ? BattleOutcome.AttackerDefeated : BattleOutcome.AttackerWins;
    }

    /// <summary>
    /// What a beaten defender hands the hero: an enemy twice its battle-start health, a boss twice
    /// its configured health, a trap or barrel nothing.
    /// </summary>
    public static int DefeatGift(BattlerKind defender, int battleStartHealth, int configuredHealth) => defender switch
    {
        BattlerKind.Enemy => Twice(battleStartHealth),
        BattlerKind.Boss => Twice(configuredHealth),
        _ => 0,
    };

    /// <summary>What a defender hands the hero in a draw: only an ordinary enemy still gives its gift.</summary>
    public static int DrawGift(BattlerKind defender, int battleStartHealth) =>
        defender == BattlerKind.Enemy ? Twice(battleStartHealth) : 0;

    /// <summary>
    /// One whole battle of a hero with <paramref name="heroHealth"/> against a defender of
    /// <paramref name="defender"/> kind standing at <paramref name="defenderHealth"/>;
    /// <paramref name="configuredHealth"/> is a boss's starting health (ignored for other kinds).
    /// </summary>
    public static BattleResult Resolve(int heroHealth, BattlerKind defender, int defenderHealth, int configuredHealth)
    {
        var heroAfter = AfterDamage(heroHealth, defenderHealth);
        var defenderAfter = LosesHealth(defender) ? AfterDamage(defenderHealth, heroHealth) : defenderHealth;
        var outcome = Decide(heroAfter, defenderAfter);
        switch (outcome)
        {
            case BattleOutcome.AttackerWins:
            {
                var gift = DefeatGift(defender, defenderHealth, configuredHealth);
                var healthAfterGift = gift > 0 ? AfterGain(heroAfter, gift) : heroAfter;
                var extraLife = gift > 0 ? healthAfterGift : heroHealth;
                return new BattleResult(outcome, healthAfterGift, false, extraLife, defenderAfter, true);
            }
            case BattleOutcome.Draw:
            {
                var gift = DrawGift(defender, defenderHealth);
                var healthAfterGift = gift > 0 ? AfterGain(heroAfter, gift) : heroAfter;
                var extraLife = gift > 0 ? healthAfterGift : heroHealth;
                return new BattleResult(outcome, healthAfterGift, true, extraLife, defenderAfter, true);
            }
            default:
                // A barrel is spent by any battle; every other winner stands ready again.
                return new BattleResult(outcome, heroAfter, true, heroHealth, defenderAfter, defender == BattlerKind.Barrel);
        }
    }

    private static int Twice(int value) => AfterGain(value, value);
}
