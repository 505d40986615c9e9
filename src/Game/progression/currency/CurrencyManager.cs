using Configs;
using Dropkeep.Engine;
using Managers;
using Managers.Loading;
using Quorvane.SaveServices;

namespace Quorvane.Managers.CurrencySystem;

/// <summary>
/// The coin balance, plus two per-level counters: coins collected since the level started, and a
/// payout that arrives once the next scene load has finished. That payout is in the balance, and
/// saved, from the moment it is made, so quitting on the loading bar loses nothing; only its arrival
/// (the event the interface counts the balance up on) waits for the load.
/// </summary>
public sealed class CurrencyManager : StateManager<CurrencyManagerState>
{
    private int _lastCollectedCount;

    /// <summary>Raised after coins were added, with the amount added.</summary>
    public event Action<int>? AddCurrencyEvent;

    /// <summary>Raised after coins were taken, with the new balance.</summary>
    public event Action<int>? DecreaseCurrencyEvent;

    public event Action? CurrencyChangedEvent;

    /// <summary>Coins already in the balance that arrive, for the interface, when the next scene load finishes.</summary>
    public int CurrencyCountAfterLoad { get; private set; }

    public int CurrencyCount => State.CurrencyCount;

    /// <summary>The balance without the coins that have still to arrive after the load: what the interface shows until they do.</summary>
    public int ArrivedCurrencyCount => Saturated((long)State.CurrencyCount - CurrencyCountAfterLoad);

    public int GetLastCollectedCount => _lastCollectedCount;

    protected override void OnStart()
    {
        EventsContainer.Instance.StartGameEvent += OnGameStart;
        LoadingManager.Instance.LoadFinishEvent += OnLoadFinishAddCurrency;
    }

    public void AddCurrency(int count)
    {
        PayIn(count);
        AddCurrencyEvent?.Invoke(count);
        CurrencyChangedEvent?.Invoke();
        Log.Message("Currency increased: " + count);
    }

    /// <summary>
    /// Pays <paramref name="count"/> coins into the balance and saves it now; they are announced
    /// (<see cref="AddCurrencyEvent"/>) when the next scene load finishes, whatever scene it opens.
    /// </summary>
    public void AddCurrencyAfterLoad(int count)
    {
        PayIn(count);
        CurrencyCountAfterLoad = Saturated(CurrencyCountAfterLoad + (long)count);
        CurrencyChangedEvent?.Invoke();
        Log.Message($"Currency increased: {count} (arriving after the load)");
    }

    private void PayIn(int count)
    {
        _lastCollectedCount = Saturated(_lastCollectedCount + (long)count);
        SetBalance(State.CurrencyCount + (long)count);
        Save(false);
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

    /// <summary>A level starts: both counters begin again (coins still to arrive stay paid; only their arrival is dropped).</summary>
    public void OnGameStart()
    {
        CurrencyCountAfterLoad = 0;
        _lastCollectedCount = 0;
    }

    /// <summary>The coins paid for after the load arrive: they are in the balance already.</summary>
    public void OnLoadFinishAddCurrency()
    {
        if (CurrencyCountAfterLoad == 0)
            return;
        // Announced while they still count as arriving, so a balance shown for the first time now
        // starts from the balance before them.
        AddCurrencyEvent?.Invoke(CurrencyCountAfterLoad);
        CurrencyCountAfterLoad = 0;
    }

    protected override void CreateNewState() => State = new CurrencyManagerState(DataManager.Instance.GetCurrencyData.baseCurrencyCount);
}
