/*
 * Checks the coin balance and the level caption of a HUD window over running services. Each test
 * changes the level or the currency through the managers, steps the harness so that the widgets
 * can react, and then reads what they show. xUnit makes a new instance of the class for each case,
 * so no balance carries over from one case to the next.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Tests.Support;
using Managers;
using UI;

namespace Dropkeep.Game.Tests.UI;

public sealed class HudTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly ManagersContainer _managers;

    public HudTests() => _managers = _game.StartServices();

    public void Dispose() => _game.Dispose();

    private HUDWindow BuildHud()
    {
        var hud = HudBuilder.Build();
        // The new window gets one frame before a test reads it or adds more coins.
        _game.Harness.Step();
        return hud;
    }

    /// <summary>
    /// The pool also holds idle icons, so only those whose object is active count as flying.
    /// </summary>
    private int FlyingCoins(HUDWindow hud) => hud.coinsPickUpController!.coinPool.Count(coin => coin.GameObject.ActiveSelf);

    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(6, "Level 7")]
    public void TheCaptionCountsLevelsFromOne(int currentLevel, string caption)
    {
        _managers.GetLevelManager.SetLevel(currentLevel);

        var hud = BuildHud();

        Assert.Equal(caption, hud.levelText!.Value);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(50, 10)]
    public void AddedCoinsFlyToTheBalanceWhileItCountsUp(int added, int icons)
    {
        // Paid before the HUD exists, so the balance opens at 100 instead of counting up to it.
        _managers.GetCurrencyManager.AddCurrency(100);
        var hud = BuildHud();
        Assert.Equal("100", hud.currencyText!.healthText!.Value);

        _managers.GetCurrencyManager.AddCurrency(added);
        _game.Harness.Step();
        Assert.Equal(icons, FlyingCoins(hud));
        _game.Harness.StepFor(0.5f);
        // Halfway, the number must have left 100 and not yet arrived: with 3 added, only 101 or
        // 102 passes.
        Assert.InRange(hud.currencyText.CurrentAmount, 101, 100 + added - 1);
        _game.Harness.StepFor(1.2f);

        Assert.Equal(0, FlyingCoins(hud));
        Assert.Equal((100 + added).ToString(), hud.currencyText.healthText.Value);
    }

    [Fact]
    public void ASecondAdditionCountsOnFromTheNumberShownAndSpendingDoesNotMoveTheBalance()
    {
        var coins = _managers.GetCurrencyManager;
        var hud = BuildHud();
        coins.AddCurrency(1000);
        _game.Harness.StepFor(0.6f);
        var shown = hud.currencyText!.CurrentAmount;
        Assert.InRange(shown, 1, 999);

        coins.AddCurrency(1000);
        _game.Harness.Step(3);
        // A count restarted from zero would read below the number shown, and a jump to the first
        // total would overshoot the 40 allowed for three frames.
        Assert.InRange(hud.currencyText.CurrentAmount, shown, shown + 40);
        _game.Harness.StepFor(1.2f);
        Assert.Equal(2000, hud.currencyText.CurrentAmount);

        coins.DecreaseCurrency(500);
        _game.Harness.StepFor(1.2f);
        Assert.Equal(2000, hud.currencyText.CurrentAmount);
    }

    /// <summary>
    /// 16,777,217 is 2^24 + 1, the first whole number a float cannot hold, and int.MaxValue rounds
    /// up to 2^31 as a float. A count that ended on a float would miss both.
    /// </summary>
    [Theory]
    [InlineData(16_777_217)]
    [InlineData(int.MaxValue)]
    public void TheBalanceEndsExactlyOnItsNumberHoweverLargeItIs(int balance)
    {
        var hud = BuildHud();

        _managers.GetCurrencyManager.AddCurrency(balance);
        _game.Harness.StepFor(1.2f);

        Assert.Equal(balance.ToString(), hud.currencyText!.healthText!.Value);
    }

    [Fact]
    public void TheBalanceCountsOnWhilePaused()
    {
        var hud = BuildHud();
        // With scaled time stopped, the balance reaches 30 only if it counts in unscaled time.
        Time.TimeScale = 0;

        _managers.GetCurrencyManager.AddCurrency(30);
        _game.Harness.StepFor(1.2f);

        Assert.Equal(30, hud.currencyText!.CurrentAmount);
    }
}
