using Configs;
using Dropkeep.Engine;
using Managers;
using Managers.Loading;
using Quorvane.SaveServices;

namespace Quorvane.Managers.CurrencySystem;

/// <summary>
/// The coin balance, plus two per-level counters: coins collected since the level started, and a
/// payout held back until the next scene load has finished.
/// </summary>
public sealed class CurrencyManager : StateManager<CurrencyManagerState>
{
    private int _lastCollectedCount;

    /// <summary>Raised after coins were added, with the amount added.</summary>
    public event Action<int>? AddCurrencyEvent;

    /// <summary>Raised after coins were taken, with the new balance.</summary>
    public event Action<int>? DecreaseCurrencyEvent;

    public event Action? CurrencyChangedEvent;

    /// <summary>Coins paid in when the next scene load finishes.</summary>
    public int CurrencyCountAfterLoad { get; set; }

    public int CurrencyCount => State.CurrencyCount;

    public int GetLastCollectedCount => _lastCollectedCount;

    protected override void OnStart()
    {
        EventsContainer.Instance.StartGameEvent += OnGameStart;
        LoadingManager.Instance.LoadFinishEvent += OnLoadFinishAddCurrency;
    }

    public void AddCurrency(int count)
    {
        _lastCollectedCount = Saturated(_lastCollectedCount + (long)count);
        SetBalance(State.CurrencyCount + (long)count);
        Save(false);
        AddCurrencyEvent?.Invoke(count);
        CurrencyChangedEvent?.Invoke();
        Log.Message("Currency increased: " + count);
    }

    /// <summary>Takes coins without checking the balance; the shop checks it first.</summary>
    public void DecreaseCurrency(int count)
    {
        SetBalance(State.CurrencyCount - (long)count);
        Save(false);
        DecreaseCurrencyEvent?.Invoke(State.CurrencyCount);
        CurrencyChangedEvent?.Invoke();
    }

    /// <summary>The balance stops at the ends of its 32-bit range instead of wrapping round to the other end.</summary>
    private void SetBalance(long balance)
    {
        State.CurrencyCount = Saturated(balance);
        if (balance != State.CurrencyCount)
            Log.Warning($"Currency balance {balance} is beyond what it can hold; kept at {State.CurrencyCount}");
    }

    private static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public void AddCurrency_Test(int amount) => AddCurrency(amount);

    public void OnGameStart()
    {
        CurrencyCountAfterLoad = 0;
        _lastCollectedCount = 0;
    }

    public void OnLoadFinishAddCurrency()
    {
        if (CurrencyCountAfterLoad == 0)
            return;
        AddCurrency(CurrencyCountAfterLoad);
        CurrencyCountAfterLoad = 0;
    }

    protected override void CreateNewState() => State = new CurrencyManagerState(DataManager.Instance.GetCurrencyData.baseCurrencyCount);
}
