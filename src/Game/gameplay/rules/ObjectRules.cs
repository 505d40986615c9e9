using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>
/// What each rule (<see cref="ObjectRule"/>) means for a room object outside the arithmetic of a
/// battle: whether it fights, starts a boss fight, is spent by any battle, stands up again after a
/// resurrection, pays coins. The level model and the room components both ask here.
/// </summary>
public static class ObjectRules
{
    /// <summary>Whether the hero fights it (it is a battler); the others finish at the drop.</summary>
    public static bool Fights(ObjectRule rule) => rule switch
    {
        ObjectRule.Enemy or ObjectRule.Boss or ObjectRule.BladeTrap or ObjectRule.Barrel => true,
        ObjectRule.Hostage or ObjectRule.Chest => false,
    };

    /// <summary>Whether meeting it marks a boss fight, after which the hero's next death is revived for free.</summary>
    public static bool StartsBossFight(ObjectRule rule) => rule switch
    {
        ObjectRule.Boss => true,
        ObjectRule.Enemy or ObjectRule.BladeTrap or ObjectRule.Barrel or ObjectRule.Hostage or ObjectRule.Chest => false,
    };

    /// <summary>Whether its own health drops in the exchange of a battle; a barrel's never does.</summary>
    public static bool LosesHealthInBattle(ObjectRule rule) => rule switch
    {
        ObjectRule.Barrel => false,
        ObjectRule.Enemy or ObjectRule.Boss or ObjectRule.BladeTrap or ObjectRule.Hostage or ObjectRule.Chest => true,
    };

    /// <summary>Whether a battle it wins spends it too; every other winner stands ready again.</summary>
    public static bool SpentByAnyBattle(ObjectRule rule) => rule switch
    {
        ObjectRule.Barrel => true,
        ObjectRule.Enemy or ObjectRule.Boss or ObjectRule.BladeTrap or ObjectRule.Hostage or ObjectRule.Chest => false,
    };

    /// <summary>Whether the end of its interaction pays coins.</summary>
    public static bool PaysCoins(ObjectRule rule) => rule switch
    {
        ObjectRule.Chest => true,
        ObjectRule.Enemy or ObjectRule.Boss or ObjectRule.BladeTrap or ObjectRule.Barrel or ObjectRule.Hostage => false,
    };

    /// <summary>Whether it takes the hero's resurrection at all (the room passes it on).</summary>
    public static bool IsResurrectable(ObjectRule rule) => rule switch
    {
        ObjectRule.Enemy => true,
        ObjectRule.Boss or ObjectRule.BladeTrap or ObjectRule.Barrel or ObjectRule.Hostage or ObjectRule.Chest => false,
    };

    /// <summary>
    /// Whether <paramref name="resurrection"/> stands it up again with a fresh draw: an ordinary enemy
    /// after the boss resurrection whatever its state, after the extra life only while unbeaten.
    /// </summary>
    public static bool StandsUp(ObjectRule rule, Resurrection resurrection, bool available) =>
        IsResurrectable(rule) && resurrection switch
        {
            Resurrection.Boss => true,
            Resurrection.ExtraLife => available,
        };
}
