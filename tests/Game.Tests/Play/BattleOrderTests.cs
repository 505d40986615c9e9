/*
 * Runs small hand-made maps and checks when things happen as well as how they end: victory,
 * defeat, rewards, room completion and the two ways a hero is revived. Handlers on EventsContainer
 * record the moments in lists or counters, and the tests then advance the harness and compare.
 * Interact starts a room and leaves the stepping to the test, while after Drop the battle's result
 * is read straight away. Handlers are attached before the action they observe, or its events would
 * be missed.
 */
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Progression.Config;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Chest;
using Game.MainGame.MainGameObjects.Enemy;
using Game.MainGame.MainGameObjects.Hostage;
using Managers;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

/// <summary>The moments of a level in the order players and the rest of the game rely on.</summary>
public sealed class BattleOrderTests
{
    /// <summary>
    /// A RoomRef is a tower and a floor: the first list given to Map is reached at tower 1 and the
    /// second at tower 2, both on floor 0.
    /// </summary>
    private static readonly RoomRef First = new(1, 0);
    private static readonly RoomRef Second = new(2, 0);

    [Fact]
    public void TheHerosCounterFinishesCountingUpBeforeTheVictoryAndTheLevelsCompletion()
    {
        using var play = new PlayHost(Map([Necessary(Enemy(3))]), 5);
        play.StartPlay();
        play.Harness.Step();
        var moments = new List<string>();
        var counter = play.Hero.textAmountAnimated!;
        // The counter is read inside the handler, so the text holds what was displayed at that
        // very moment. Hero 5 beating enemy 3 must show 8 by then; a victory raised too early
        // would record a smaller number.
        EventsContainer.Instance.GameVictoryEvent += () => moments.Add($"victory, hero shows {counter.CurrentAmount}");
        play.Hero.VictoryEvent += () => moments.Add("hero's victory event");

        play.Room(First).Interact(play.Hero);
        play.Harness.StepFor(1.15f);

        // The enemy's counter has reached 0 and the gift is on its way: nothing is decided yet.
        Assert.Equal(InteractionState.ActiveNow, play.Hero.InteractionState);
        Assert.Empty(moments);
        play.SettleHero();

        Assert.Equal(["victory, hero shows 8", "hero's victory event"], moments);
        var log = play.Harness.LogEntries.Select(e => e.Text).ToList();
        // IndexOf gives the first place of each line in the log, or -1 when it is missing. The
        // check for -1 has to come along with the order check, because a missing first line, as in
        // -1, 4, 7, 9, would still count as sorted.
        var order = new[] { "<color=green>OBC - OnAttackerVictory </color>", "<color=cyan>MMM - OnRoomComplete </color>",
            "<color=cyan>MGC - OnMapComplete </color>", "Victory" }.Select(line => log.IndexOf(line)).ToArray();
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
    }

    [Fact]
    public void AHostageRoomCompletesAtTheDropAndFreesTheHeroOnlyAtTheEndOfTheRelease()
    {
        using var play = new PlayHost(Map([Necessary(Hostage())]), 3);
        play.StartPlay();
        play.Harness.Step();
        var hostage = play.Object<HostageModel>(First, 0);
        var won = 0;
        EventsContainer.Instance.GameVictoryEvent += () => won++;

        play.Room(First).Interact(play.Hero);

        // No step is taken after Interact, so the room's completion and the victory must both come
        // within that call, while hostage and hero are still busy.
        Assert.True(play.Room(First).IsRoomComplete());
        Assert.Equal(1, won);
        Assert.Equal((InteractionState.ActiveNow, InteractionState.ActiveNow), (hostage.InteractionState, play.Hero.InteractionState));
        play.Harness.StepUntil(() => hostage.InteractionState == InteractionState.Interacted);
        // Checked on the very step the hostage finishes, so the hero may not be freed any later
        // than that.
        Assert.Equal(InteractionState.ReadyToInteract, play.Hero.InteractionState);
    }

    [Fact]
    public void AChestPaysOnceAtTheEndOfItsOpeningWithinTheConfiguredRange()
    {
        // The enemy of 99 in the second tower keeps the level unfinished, so a level victory
        // cannot mix with the chest's payment.
        using var play = new PlayHost(Map([Necessary(Chest())], [Necessary(Enemy(99))]), 3, data =>
        {
            data.currencyData = new CurrencyData { minChestCurrency = 10, maxChestCurrency = 20 };
        });
        play.StartPlay();
        play.Harness.Step();
        var chest = play.Object<ChestCurrencyModel>(First, 0);
        var coins = play.Managers.GetCurrencyManager;
        var paid = new List<int>();
        coins.AddCurrencyEvent += paid.Add;

        play.Room(First).Interact(play.Hero);
        Assert.True(play.Room(First).IsRoomComplete());
        // The room already counts as complete here, yet nothing has been paid: completion and
        // payment are separate moments.
        Assert.Empty(paid);
        play.SettleHero();
        play.Harness.StepFor(2f);

        Assert.Equal(InteractionState.Interacted, chest.InteractionState);
        var reward = Assert.Single(paid);
        // The configured maximum is exclusive: 10 and 20 allow rewards from 10 to 19.
        Assert.InRange(reward, 10, 19);
        Assert.Equal(reward, coins.CurrencyCount);
    }

    [Fact]
    public void TheBossResurrectionStandsTheBeatenEnemiesUpAgainButLeavesTheWornDownBoss()
    {
        // Hero 3 beats the enemy of 2 and has 5, then falls to the boss of 6, which is left with
        // 1. The revival puts the hero back to 3 and the enemy to 2 but leaves the boss at 1, so
        // the second round goes 3 to 5, then to 16.
        using var play = new PlayHost(Map([Necessary(Enemy(2))], [Necessary(Boss(6))]), 3);
        play.StartPlay();
        play.Harness.Step();
        var enemy = play.Object<EnemyModel>(First, 0);
        var boss = play.Object<EnemyBossModel>(Second, 0);
        var defeats = 0;
        EventsContainer.Instance.GameDefeatEvent += () => defeats++;

        play.Drop(First);
        Assert.Equal((5, InteractionState.Interacted), (play.Hero.GetHealthPoints(), enemy.InteractionState));
        Assert.True(play.Room(First).IsRoomComplete());
        play.Drop(Second);
        Assert.Equal((InteractionState.Interacted, 1), (play.Hero.InteractionState, boss.GetHealthPoints()));
        play.Harness.StepUntil(() => play.Hero.InteractionState == InteractionState.ReadyToInteract);

        // A death in a boss fight is followed by a free revival, so no defeat may be announced for
        // it.
        Assert.Equal(0, defeats);
        Assert.Equal(3, play.Hero.GetHealthPoints());
        Assert.Equal(play.Hero.DefaultPosition, play.Hero.Transform.Position);
        Assert.Equal((InteractionState.ReadyToInteract, 2), (enemy.InteractionState, enemy.GetHealthPoints()));
        Assert.False(play.Room(First).IsRoomComplete());
        Assert.Equal((InteractionState.ReadyToInteract, 1), (boss.InteractionState, boss.GetHealthPoints()));

        play.Drop(First);
        play.Drop(Second);
        // 5 - 1 + twice the boss's configured 6.
        Assert.Equal(16, play.Hero.GetHealthPoints());
        Assert.Equal(1, play.Victories);
    }

    [Fact]
    public void ABattleThatKillsTheHeroWhileEmptyingTheLastRoomDoesNotWinButTheChecksAfterHisExtraLifeDo()
    {
        // Hero 4 beats the 1 (5), then draws with the trap of 5: the last necessary room is empty as he dies.
        using var play = new PlayHost(Map([Necessary(Enemy(1))], [Necessary(Trap(5))]), 4);
        play.StartPlay();
        play.Harness.Step();
        var hub = EventsContainer.Instance;
        var outcomes = new List<string>();
        hub.GameVictoryEvent += () => outcomes.Add("victory");
        hub.GameDefeatEvent += () => outcomes.Add("defeat");

        play.Drop(First);
        play.Drop(Second);

        // The map does count as complete here, so only the hero's death holds the victory back.
        Assert.True(play.MapModel.CheckIsMapComplete());
        Assert.Equal(InteractionState.Interacted, play.Hero.InteractionState);
        Assert.Equal(["defeat"], outcomes);
        Assert.Equal(0, play.Managers.GetLevelManager.CurrentLevel);

        play.Play.GameController.DefaultResurrection();
        play.Harness.StepUntil(() => outcomes.Count == 2);

        Assert.Equal(["defeat", "victory"], outcomes);
        // The extra life returns the 5 he carried into the trap, not his starting 4, whereas the
        // boss resurrection tested above puts him back to his starting health.
        Assert.Equal(5, play.Hero.GetHealthPoints());
        Assert.Equal(1, play.Managers.GetLevelManager.CurrentLevel);
    }

    [Fact]
    public void ADeathInABossFightThatEmptiesTheLastRoomIsRevivedAndTheChecksAfterwardsWin()
    {
        // Hero 4 draws with the boss of 4: its room is empty as he dies, and his free resurrection decides the level.
        using var play = new PlayHost(Map([Necessary(Boss(4))]), 4);
        play.StartPlay();
        play.Harness.Step();
        var outcomes = new List<string>();
        EventsContainer.Instance.GameVictoryEvent += () => outcomes.Add("victory");
        EventsContainer.Instance.GameDefeatEvent += () => outcomes.Add("defeat");

        play.Drop(First);
        Assert.Empty(outcomes);
        // Waits for whichever outcome comes first, so a defeat raised before the revival would end
        // up in the list and fail the comparison.
        play.Harness.StepUntil(() => outcomes.Count > 0);

        Assert.Equal(["victory"], outcomes);
        Assert.Equal(InteractionState.ReadyToInteract, play.Hero.InteractionState);
    }

    [Fact]
    public void TheMapIsJudgedOnlyAfterEveryRoomHasTakenTheBossResurrection()
    {
        // The boss's room comes first in the map, the enemy's after it. Hero 4 beats the 1 (5), then
        // draws with the boss of 5 and dies with every necessary room empty; when he is revived the
        // enemy stands up again, so the level is not won until he beats it once more.
        using var play = new PlayHost(Map([Necessary(Boss(5))], [Necessary(Enemy(1))]), 4);
        play.StartPlay();
        play.Harness.Step();
        var victories = 0;
        EventsContainer.Instance.GameVictoryEvent += () => victories++;

        // The enemy has to be beaten first: hero 4 needs the 5 it leaves him with to draw with the
        // boss.
        play.Drop(Second);
        play.Drop(First);
        play.Harness.StepUntil(() => play.Hero.InteractionState == InteractionState.ReadyToInteract);

        // If the map were judged as soon as the boss's room had handled the revival, the enemy's
        // room would still look empty and a victory would be counted here.
        Assert.Equal(0, victories);
        Assert.False(play.Room(Second).IsRoomComplete());
        play.Drop(Second);
        Assert.Equal(1, victories);
    }
}
