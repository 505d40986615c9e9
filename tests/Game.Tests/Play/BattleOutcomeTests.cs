/*
 * Checks one table of battles twice, so that the solver-side LevelModel and the components that
 * run in play cannot drift apart. For each row the test builds a map with the defender in the
 * first tower, drops the hero on it in the model, then does the same in a PlayHost. Both results
 * are put into the same four-part tuple and compared with the row.
 */
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.MainGameObjects;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

/// <summary>
/// The battle's outcome for every kind of defender, from one table, through the level model and
/// through the real room, resolver and battlers.
/// </summary>
public sealed class BattleOutcomeTests
{
    private static readonly RoomRef Fight = new(1, 0);

    /// <summary>
    /// A beaten enemy or boss pays back twice its health: 5 - 3 + 6 = 8, and 7 - 4 + 8 = 11. In a
    /// draw only the enemy still pays, so the dead hero stores 4 - 4 + 8 = 8. A stronger defender
    /// keeps the difference, 5 - 3 = 2, except the barrel, which is finished in all three cases
    /// with its health unchanged.
    /// </summary>
    public static TheoryData<string, LevelObject, int, bool, int, bool, int> Outcomes => new()
    {
        // case, defender, hero health; hero dead and stored health after; defender finished and health after
        { "enemy smaller: beaten, the hero gets twice its health back", Enemy(3), 5, false, 8, true, 0 },
        { "enemy bigger: the hero dies, the enemy stands with the rest", Enemy(5), 3, true, 0, false, 2 },
        { "enemy equal: both fall, and the enemy's gift still arrives", Enemy(4), 4, true, 8, true, 0 },
        { "boss smaller: beaten, twice its configured health comes back", Boss(4), 7, false, 11, true, 0 },
        { "boss bigger: the hero dies, the boss stands worn down", Boss(5), 3, true, 0, false, 2 },
        { "boss equal: both fall, no gift", Boss(4), 4, true, 0, true, 0 },
        { "trap smaller: destroyed, nothing comes back", Trap(4), 6, false, 2, true, 0 },
        { "trap bigger: the hero dies, the trap stands with the rest", Trap(4), 3, true, 0, false, 1 },
        { "trap equal: both fall", Trap(4), 4, true, 0, true, 0 },
        { "barrel smaller: spent, it costs its health", Barrel(5), 8, false, 3, true, 5 },
        { "barrel bigger: the hero dies, the barrel is spent", Barrel(6), 4, true, 0, true, 6 },
        { "barrel equal: the hero dies, the barrel is spent", Barrel(5), 5, true, 0, true, 5 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachDefenderKindEndsTheBattleAsItsRulesSay(string name, LevelObject defender, int heroHealth,
        bool heroDead, int heroAfter, bool defenderFinished, int defenderAfter)
    {
        // A second necessary room keeps the level going, so only the battle itself is seen.
        var map = Map([Necessary(defender)], [Necessary(Enemy(99))]);
        var expected = (heroDead, heroAfter, defenderFinished, defenderAfter);

        var model = new LevelModel(map, heroHealth);
        // The starting list holds the healths of plain enemies only, in map order: Enemy(3) gives
        // 3 and 99, while a boss, trap or barrel gives just the 99 of the second room.
        var moment = model.Drop(model.Start(defender.Kind == LevelObjectKind.Enemy ? [defender.Healths[0], 99] : [99]), model.RoomIndexOf(Fight));
        var defenderIndex = model.ObjectIndexOf(Fight, 0);
        Assert.True(expected == (moment.HeroDead, moment.HeroHealth, !moment.IsAvailable(defenderIndex), moment.HealthOf(defenderIndex)), $"{name}: the model says {moment}");

        using var play = new PlayHost(map, heroHealth);
        play.StartPlay();
        play.Harness.Step();
        var battler = play.Object<RoomObject>(Fight, 0);
        play.Drop(Fight);
        // Interacted stands for dead on the hero and for finished on the defender, which matches
        // the model's HeroDead and its negated IsAvailable.
        var played = (play.Hero.InteractionState == InteractionState.Interacted, play.Hero.GetHealthPoints(),
            battler.InteractionState == InteractionState.Interacted, ((IBattler)battler).GetHealthPoints());
        Assert.True(expected == played, $"{name}: the components ended at {played}");
    }
}
