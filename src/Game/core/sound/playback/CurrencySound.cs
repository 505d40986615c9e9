using Dropkeep.Engine;
using Managers;
using Quorvane.Managers.CurrencySystem;

namespace Managers.SoundSystem;

/// <summary>Plays the coins' sound whenever coins are added to the balance (a chest, a won level, a bonus).</summary>
public sealed class CurrencySound : Behavior
{
    private CurrencyManager? _currencyManager;

    // At creation, like the balance it sounds for: coins paid at the end of a scene load come before the first frame.
    protected override void OnCreate()
    {
        _currencyManager = ManagersContainer.Instance.GetCurrencyManager;
        _currencyManager.AddCurrencyEvent += OnCurrencyAdded;
    }

    protected override void OnDestroy()
    {
        if (_currencyManager is not null)
            _currencyManager.AddCurrencyEvent -= OnCurrencyAdded;
    }

    private static void OnCurrencyAdded(int count) => SoundManager.Instance.PlayOneShot(SoundType.Coins);
}
