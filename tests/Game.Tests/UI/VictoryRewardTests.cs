/*
 * Plays the victory window's bonus offer: the roulette's multiplier, the claim, the load that
 * follows and the balance on the HUD. The constructor opens the start scene and waits for a load
 * to finish, so each test begins with the main scene's windows in place. _loadsFinished counts
 * LoadFinishEvent, and a wait compares it with an earlier value to notice the next load. A claim
 * raises and saves the currency manager's count within a few frames, while the HUD's figure climbs
 * only after that load; two tests restart the game to read the saved balance back.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Tests.Support;
using Managers;
using Managers.Loading;
using UI;
using UI.Victory;

namespace Dropkeep.Game.Tests.UI;

public sealed class VictoryRewardTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private int _loadsFinished;

    public VictoryRewardTests()
    {
        _game.RegisterScenes(main: _ => MainWindowsBuilder.Build(null, null));
        _game.OpenStartScene();
        // Must be subscribed before the wait below, which ends only when this counter rises.
        LoadingManager.Instance.LoadFinishEvent += () => _loadsFinished++;
        WaitForMain();
    }

    public void Dispose() => _game.Dispose();

    private void WaitForMain()
    {
        // Taken at the call, so a load that finished earlier does not count; call this while the
        // awaited load is still to finish.
        var loads = _loadsFinished;
        _game.Harness.StepUntil(() => _loadsFinished > loads, 2000);
        _game.Harness.StepFor(0.5f);
    }

    /// <summary>
    /// From the left the zones multiply by 2, 3, 5, 3 and 2, so 40 coins in the middle give 200.
    /// With no coins collected the bonus is 0 whatever the zone.
    /// </summary>
    [Theory]
    // zone from the left, coins collected in the level, bonus
    [InlineData(0, 40, 80)]
    [InlineData(1, 40, 120)]
    [InlineData(2, 40, 200)]
    [InlineData(3, 40, 120)]
    [InlineData(4, 40, 80)]
    [InlineData(1, 0, 0)]
    public void TheBonusIsTheCoinsCollectedTimesTheZoneUnderThePickerAndArrivesAfterTheNextLoad(int zoneIndex, int collected, int bonus)
    {
        var flow = World.FindFirst<MainWindowsManagement>()!;
        var victory = flow.victoryWindow!;
        var reward = victory.additionalReward!;
        var picker = reward.rouletteController!;
        // A still picker stays over the chosen zone, which makes the multiplier known in advance.
        picker.speed = 0;
        // Sorted by left edge, so that zoneIndex counts from the left whatever the order of the
        // children.
        var zones = victory.GameObject.GetComponentsInChildren<RouletteMultiplierController>(includeInactive: true)
            .OrderBy(zone => zone.GameObject.RectTransform.CanvasRect.X).ToList();
        // The picker's local position is counted from its parent bar: a zone centred at 300 on a
        // bar centred at 500 needs an x of -200.
        var bar = picker.Transform.Parent!.GameObject.RectTransform;
        // The picker starts where it stands when the window first shows; put it over the zone.
        picker.Transform.LocalPosition = new(zones[zoneIndex].GameObject.RectTransform.CanvasRect.Center.X - bar.CanvasRect.Center.X, 0, 0);
        var coins = ManagersContainer.Instance.GetCurrencyManager;
        coins.OnGameStart();
        coins.AddCurrency(collected);
        // Taken after the collected coins are in, so the claim must add the bonus alone.
        var balance = coins.CurrencyCount;

        victory.ShowWindow();
        _game.Harness.StepFor(0.5f);
        Assert.Equal((collected.ToString(), bonus.ToString()), (victory.coinCountText!.Value, reward.rewardCountText!.Value));
        _game.Harness.Click(reward.claimButton!.TargetGraphic!.ScreenRect.Center);
        _game.Harness.Step(5);
        // Paid and saved at the claim; it arrives on the balance shown once the next level is in.
        Assert.Equal(balance + bonus, coins.CurrencyCount);
        Assert.Contains($"\"CurrencyCount\": {balance + bonus}", _game.SaveText);
        WaitForMain();

        // Checked again after the load, because the bonus must not be paid a second time when it
        // arrives on the display.
        Assert.Equal(balance + bonus, coins.CurrencyCount);
    }

    [Fact]
    public void AClaimedBonusIsSavedAtTheClaimYetCountsUpOnTheBalanceOnlyOnceTheNextLevelIsIn()
    {
        var victory = World.FindFirst<MainWindowsManagement>()!.victoryWindow!;
        var coins = ManagersContainer.Instance.GetCurrencyManager;
        coins.OnGameStart();
        coins.AddCurrency(40);
        var balance = coins.CurrencyCount;
        victory.ShowWindow();
        _game.Harness.StepFor(0.5f);
        var bonus = victory.additionalReward!.RewardCount;
        // The picker keeps its own speed here, so the multiplier is unknown; 80 is 40 coins at the
        // smallest one, 2.
        Assert.True(bonus >= 80, $"a bonus of {bonus}");
        _game.Harness.Click(victory.additionalReward.claimButton!.TargetGraphic!.ScreenRect.Center);
        _game.Harness.Step(5);
        var loads = _loadsFinished;
        var shown = new List<long>();
        _game.Harness.StepUntil(() =>
        {
            // Readings start only once the next load is in. The 90 of them have to cover the whole
            // climb, since the last must equal the full sum.
            if (_loadsFinished > loads)
                shown.Add(World.FindFirst<HUDWindow>()!.currencyText!.CurrentAmount);
            return shown.Count == 90;
        }, 2000);

        Assert.Equal(balance, shown[0]);
        // An amount strictly between the two balances proves that the figure climbs and does not
        // jump.
        Assert.Contains(shown, amount => amount > balance && amount < balance + bonus);
        Assert.Equal(balance + bonus, shown[^1]);
        // Equality with the sorted copy means that the figure never fell on the way.
        Assert.Equal(shown.Order(), shown);

        _game.Restart();
        _game.StartServices();
        Assert.Equal(balance + bonus, ManagersContainer.Instance.GetCurrencyManager.CurrencyCount);
    }

    [Fact]
    public void AQuitOnTheLoadingBarAfterAClaimKeepsTheBonus()
    {
        var victory = World.FindFirst<MainWindowsManagement>()!.victoryWindow!;
        var coins = ManagersContainer.Instance.GetCurrencyManager;
        coins.AddCurrency(40);
        var balance = coins.CurrencyCount;
        victory.ShowWindow();
        _game.Harness.StepFor(0.5f);
        var bonus = victory.additionalReward!.RewardCount;
        _game.Harness.Click(victory.additionalReward.claimButton!.TargetGraphic!.ScreenRect.Center);
        _game.Harness.StepFor(1f);
        // The quit has to fall in the middle of the load, so the loading scene must still be the
        // active one.
        Assert.Equal(LoadingManager.LoadSceneName, _game.Harness.Runtime.Scenes.Active.Name);

        _game.Restart();
        _game.StartServices();

        Assert.Equal(balance + bonus, ManagersContainer.Instance.GetCurrencyManager.CurrencyCount);
    }

    [Fact]
    public void AHugeBonusStopsAtTheLargestBalanceInsteadOfTurningNegative()
    {
        var victory = World.FindFirst<MainWindowsManagement>()!.victoryWindow!;
        victory.ShowWindow();
        _game.Harness.Step();
        var reward = victory.additionalReward!;

        // 1,000,000,000 × 3 is 3,000,000,000, above the largest int of 2,147,483,647; plain int
        // arithmetic would wrap it to -1,294,967,296. The amount has to be set before the
        // multiplier is applied.
        reward.TurnRoulette(1_000_000_000);
        reward.OnMultiplierChange(3);

        Assert.Equal(int.MaxValue, reward.RewardCount);
        Assert.Equal("2147483647", reward.rewardCountText!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BeforeTheFirstLevelIsWonTheOfferIsFreeWithAPointingHandAndNoWayToMissIt(bool firstLevelWon)
    {
        ManagersContainer.Instance.GetLevelManager.IsFirstLevelCompleted = firstLevelWon;
        var victory = World.FindFirst<MainWindowsManagement>()!.victoryWindow!;
        var miss = victory.additionalReward!.missButton!.GameObject;

        victory.ShowWindow();
        // The two steps look at 1.9 and 2.1 seconds: the miss button must be hidden at the first
        // in both cases, and shown at the second only if the first level was won.
        _game.Harness.StepFor(1.9f);
        var missEarly = miss.ActiveSelf;
        _game.Harness.StepFor(0.2f);

        Assert.False(missEarly);
        Assert.Equal(firstLevelWon, miss.ActiveSelf);
        Assert.Equal(!firstLevelWon, victory.tutorialHand!.ActiveSelf);
        Assert.All(victory.adsElements, element => Assert.Equal(firstLevelWon, element.ActiveSelf));
    }
}
