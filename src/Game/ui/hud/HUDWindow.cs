using Dropkeep.Engine;
using Managers;
using Managers.LevelSystem;
using QxTools;
using Quorvane.Managers.CurrencySystem;

namespace UI;

/// <summary>
/// The coin balance and the level caption over the level. Coins added fly to the balance while it
/// counts up, also the coins that arrive once the level's scene has loaded; spending does not move it. Nothing shows or hides it: it is there while its object is.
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
    private bool _balanceShown;

    protected override void OnCreate()
    {
        base.OnCreate();
        _currencyManager = ManagersContainer.Instance.GetCurrencyManager;
        _levelManager = ManagersContainer.Instance.GetLevelManager;
        Subscribe();
    }

    protected override void OnStart()
    {
        ShowBalance();
        ShowLevel();
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        _currencyManager.AddCurrencyEvent += OnCurrencyChanged;
        GameLanguage.Changed += ShowLevel;
    }

    public void Unsubscribe()
    {
        _currencyManager.AddCurrencyEvent -= OnCurrencyChanged;
        GameLanguage.Changed -= ShowLevel;
    }

    private void ShowLevel()
    {
        if (levelText is not null)
            levelText.Value = QxLocalizationManager.Instance.GetLocalText(localizationKey) + (_levelManager.CurrentLevel + 1);
    }

    /// <summary>
    /// Writes the balance once, on the first frame or when coins arrive before it (those paid for
    /// after the scene's load), without the coins still arriving; from then on it only counts.
    /// </summary>
    private void ShowBalance()
    {
        if (_balanceShown)
            return;
        _balanceShown = true;
        currencyText?.SetTextValue(_currencyManager.ArrivedCurrencyCount);
    }

    public void OnCurrencyChanged(int count)
    {
        ShowBalance();
        coinsPickUpController?.ShowCollectCoin(count);
        currencyText?.UpdateAmountText(_currencyManager.CurrencyCount, null);
    }
}
