using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.MainGameObjects;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

/// <summary>The battle's outcome for every kind of defender, through the real room, resolver and battlers.</summary>
public sealed class BattleOutcomeTests
{
    private static readonly RoomRef Fight = new(1, 0);

    public static TheoryData<string, LevelObject, int, InteractionState, int, InteractionState, int> Outcomes => new()
    {
        // case, defender, hero health; hero state and stored health after; defender state and health after
        { "enemy smaller: beaten, the hero gets twice its health back", Enemy(3), 5, InteractionState.ReadyToInteract, 8, InteractionState.Interacted, 0 },
        { "enemy bigger: the hero dies, the enemy stands with the rest", Enemy(5), 3, InteractionState.Interacted, 0, InteractionState.ReadyToInteract, 2 },
        { "enemy equal: both fall, and the enemy's gift still arrives", Enemy(4), 4, InteractionState.Interacted, 8, InteractionState.Interacted, 0 },
        { "boss smaller: beaten, twice its configured health comes back", Boss(4), 7, InteractionState.ReadyToInteract, 11, InteractionState.Interacted, 0 },
        { "boss bigger: the hero dies, the boss stands worn down", Boss(5), 3, InteractionState.Interacted, 0, InteractionState.ReadyToInteract, 2 },
        { "boss equal: both fall, no gift", Boss(4), 4, InteractionState.Interacted, 0, InteractionState.Interacted, 0 },
        { "trap smaller: destroyed, nothing comes back", Trap(4), 6, InteractionState.ReadyToInteract, 2, InteractionState.Interacted, 0 },
        { "trap bigger: the hero dies, the trap stands with the rest", Trap(4), 3, InteractionState.Interacted, 0, InteractionState.ReadyToInteract, 1 },
        { "trap equal: both fall", Trap(4), 4, InteractionState.Interacted, 0, InteractionState.Interacted, 0 },
        { "barrel smaller: spent, it costs its health", Barrel(5), 8, InteractionState.ReadyToInteract, 3, InteractionState.Interacted, 5 },
        { "barrel bigger: the hero dies, the barrel is spent", Barrel(6), 4, InteractionState.Interacted, 0, InteractionState.Interacted, 6 },
        { "barrel equal: the hero dies, the barrel is spent", Barrel(5), 5, InteractionState.Interacted, 0, InteractionState.Interacted, 5 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachDefenderKindEndsTheBattleAsItsRulesSay(string name, LevelObject defender, int heroHealth,
        InteractionState heroState, int heroAfter, InteractionState defenderState, int defenderAfter)
    {
        // A second necessary room keeps the level going, so only the battle itself is seen.
        using var play = new PlayHost(Map([Necessary(defender)], [Necessary(Enemy(99))]), heroHealth);
        play.StartPlay();
        play.Harness.Step();
        var battler = play.Object<RoomObject>(Fight, 0);

        play.Drop(Fight);

        Assert.True(heroState == play.Hero.InteractionState, name);
        Assert.True(heroAfter == play.Hero.GetHealthPoints(), $"{name}: hero health {play.Hero.GetHealthPoints()}");
        Assert.True(defenderState == battler.InteractionState, name);
        Assert.True(defenderAfter == ((IBattler)battler).GetHealthPoints(), $"{name}: defender health {((IBattler)battler).GetHealthPoints()}");
    }
}
