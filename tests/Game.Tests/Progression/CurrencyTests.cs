/*
 * Checks the coin balance, the count of coins collected in the current level, the events raised on
 * a change and what reaches the save file. The constructor starts the game's services and
 * subscribes to the three currency events, which write to one shared list, so a test can compare
 * both their content and their order. Tests that first set up a balance clear that list before the
 * step they examine.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Tests.Support;
using Managers;
using Quorvane.Managers.CurrencySystem;
using Quorvane.SaveServices;

namespace Dropkeep.Game.Tests.Progression;

public sealed class CurrencyTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly CurrencyManager _coins;
    /// <summary>
    /// Events in the order heard. "added" carries the amount asked for, while "balance" carries the
    /// total after a decrease.
    /// </summary>
    private readonly List<string> _heard = [];

    public CurrencyTests()
    {
        _coins = _game.StartServices().GetCurrencyManager;
        _coins.AddCurrencyEvent += count => _heard.Add("added " + count);
        _coins.DecreaseCurrencyEvent += balance => _heard.Add("balance " + balance);
        _coins.CurrencyChangedEvent += () => _heard.Add("changed");
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AddingNothingStillSavesRaisesBothEventsAndLogs()
    {
        var writes = LocalSaveProvider.WriteCount;

        _coins.AddCurrency(0);

        Assert.Equal(writes + 1, LocalSaveProvider.WriteCount);
        Assert.Equal(["added 0", "changed"], _heard);
        Assert.True(_game.Harness.LogContains("Currency increased: 0"));
    }

    /// <summary>
    /// The sum stops at int.MaxValue instead of wrapping to a negative number. In the first row 100
    /// is added with room for 10, so the balance stops and a warning is logged; in the last row the
    /// sum lands exactly on the maximum, which is no overflow and gives no warning.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue, true)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, true)]
    [InlineData(int.MaxValue - 100, 100, int.MaxValue, false)]
    public void AddingPastTheTopOfTheBalanceStopsThereWarnsAndSavesThat(int start, int added, int balance, bool warned)
    {
        _coins.AddCurrency(start);
        _heard.Clear();

        _coins.AddCurrency(added);

        Assert.Equal(balance, _coins.CurrencyCount);
        Assert.Contains($"\"CurrencyCount\": {balance}", _game.SaveText);
        Assert.Equal(warned, _game.Harness.LogLines(LogLevel.Warning).Any(line => line.Contains("beyond what it can hold")));
        // The event reports the amount requested, even when only part of it fitted.
        Assert.Contains("added " + added, _heard);
    }

    [Fact]
    public void ADecreaseBelowZeroStaysAsWritten()
    {
        // Starts from a balance of 0, so the result is -150: a decrease has no floor, and whoever
        // spends coins must check the balance first.
        _coins.DecreaseCurrency(150);

        Assert.Equal(-150, _coins.CurrencyCount);
        Assert.Empty(_game.Harness.LogLines(LogLevel.Warning));
    }

    [Fact]
    public void ADecreaseReportsTheNewBalanceAndLeavesTheLevelsCollectedCoins()
    {
        _coins.AddCurrency(400);
        _heard.Clear();

        _coins.DecreaseCurrency(150);

        Assert.Equal(250, _coins.CurrencyCount);
        Assert.Equal(400, _coins.GetLastCollectedCount);
        Assert.Equal(["balance 250", "changed"], _heard);
        Assert.Contains("\"CurrencyCount\": 250", _game.SaveText);
    }

    [Fact]
    public void TheLevelsCollectedCoinsCountChestsAndTheVictoryUntilTheNextLevelStarts()
    {
        var hub = EventsContainer.Instance;
        hub.StartGame();
        _coins.AddCurrency(60);
        _coins.AddCurrency(70);
        hub.GameVictory();
        // 60 + 70 from the two additions makes 130; the victory brings the other 100.
        Assert.Equal(230, _coins.GetLastCollectedCount);

        _coins.AddCurrencyAfterLoad(500);
        hub.StartGame();

        Assert.Equal(0, _coins.GetLastCollectedCount);
        Assert.Equal(0, _coins.CurrencyCountAfterLoad);
        // Coins paid for after a load stay paid; a level starting drops only their arrival.
        Assert.Equal(730, _coins.CurrencyCount);
    }
}
