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
        Assert.Equal(230, _coins.GetLastCollectedCount);

        _coins.CurrencyCountAfterLoad = 500;
        hub.StartGame();

        Assert.Equal(0, _coins.GetLastCollectedCount);
        Assert.Equal(0, _coins.CurrencyCountAfterLoad);
        Assert.Equal(230, _coins.CurrencyCount);
    }
}
