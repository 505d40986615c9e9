using Dropkeep.Engine;
using Managers;
using Managers.LevelSystem;
using QxTools;
using Quorvane.Managers.CurrencySystem;

namespace UI;

/// <summary>
/// The coin balance and the level caption over the level. Coins added fly to the balance while it
/// counts up; spending does not move it. Nothing shows or hides it: it is there while its object is.
/// </summary>
public sealed class HUDWindow : WindowController
{
    public CoinsPickUpController? coinsPickUpController;
    public TextAmountAnimatedUI? currencyText;
    public Text? levelText;

    /// <summary>Key of the caption the level number follows; any space between them belongs to the caption.</summary>
    public string localizationKey = "";

    private CurrencyManager _currencyManager = null!;
    private LevelManager _levelManager = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        _currencyManager = ManagersContainer.Instance.GetCurrencyManager;
        _levelManager = ManagersContainer.Instance.GetLevelManager;
        Subscribe();
    }

    protected override void OnStart()
    {
        currencyText?.SetTextValue(_currencyManager.CurrencyCount);
        if (levelText is not null)
            levelText.Value = QxLocalizationManager.Instance.GetLocalText(localizationKey) + (_levelManager.CurrentLevel + 1);
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => _currencyManager.AddCurrencyEvent += OnCurrencyChanged;

    public void Unsubscribe() => _currencyManager.AddCurrencyEvent -= OnCurrencyChanged;

    public void OnCurrencyChanged(int count)
    {
        coinsPickUpController?.ShowCollectCoin(count);
        currencyText?.UpdateAmountText(_currencyManager.CurrencyCount, null);
    }
}
