using Quorvane.SaveServices;

namespace Quorvane.Managers.CurrencySystem;

/// <summary>The persisted coin balance.</summary>
public sealed class CurrencyManagerState(int currencyCount) : IState
{
    public int CurrencyCount { get; set; } = currencyCount;
}
