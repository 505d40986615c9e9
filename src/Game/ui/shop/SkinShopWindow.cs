/*
 * Ties the shop's widgets to the shared currency and skins managers. Creation fetches both
 * managers and subscribes to their events; the first frame then shows the window, sets the balance
 * and fills the slots and purchase panel. From then on the manager events drive the refreshes,
 * until destruction unsubscribes.
 */
using Ads;
using Configs;
using Dropkeep.Engine;
using Managers;
using Managers.Loading;
using Managers.Shop;
using Quorvane.Managers.CurrencySystem;

namespace UI.Shop;

/// <summary>
/// The shop's window: the coin balance, the grid of skins, the purchase panel and the way back to
/// play. Every visit starts from the saved skins and coins.
/// </summary>
public sealed class SkinShopWindow : WindowController
{
    public Button? exitButton;
    public SlotsPurchasePanelController? purchasePanelController;
    public SlotsController? slotsRedController;
    public CoinsPickUpController? coinsPickUpController;
    public TextAmountAnimatedUI? currencyText;

    private CurrencyManager _currencyManager = null!;
    private SkinsManager _skinsManager = null!;

    protected override void OnCreate()
    {
        // The managers must be fetched before Subscribe, which dereferences both without a null
        // check.
        base.OnCreate();
        _currencyManager = ManagersContainer.Instance.GetCurrencyManager;
        _skinsManager = ManagersContainer.Instance.GetSkinsManager;
        Subscribe();
    }

    protected override void OnStart()
    {
        // The shop's scene opens on this window alone: it fades itself in.
        ShowWindow();
        currencyText?.SetTextValue(_currencyManager.CurrencyCount);
        InitSlots();
        purchasePanelController?.Init();
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// Reads the skin types from the player's data on each call, so calling it again rebuilds from
    /// what is held then.
    /// </summary>
    public void InitSlots() => slotsRedController?.Init(DataManager.Instance.GetPlayerSkins.GetSkinsTypes());

    public void Subscribe()
    {
        exitButton?.OnClick.AddListener(OnExitButton);
        _skinsManager.EquipEvent += OnSkinEquipped;
        _currencyManager.AddCurrencyEvent += OnCurrencyAdded;
        _currencyManager.DecreaseCurrencyEvent += OnCurrencyDecreased;
    }

    public void Unsubscribe()
    {
        // Clears the button's whole listener list, whereas the manager events lose only this
        // window's handlers.
        exitButton?.OnClick.RemoveAllListeners();
        _skinsManager.EquipEvent -= OnSkinEquipped;
        _currencyManager.AddCurrencyEvent -= OnCurrencyAdded;
        _currencyManager.DecreaseCurrencyEvent -= OnCurrencyDecreased;
    }

    public void OnExitButton()
    {
        // Asked for before the load begins, because the load takes this scene away.
        InterstitialLauncher.RequireInterstitialOnStart();
        LoadingManager.Instance.Load(SceneKeys.MainSceneName);
    }

    public void OnSkinEquipped() => slotsRedController?.UpdateSlotsView();

    public void OnCurrencyAdded(int count)
    {
        // The count feeds only the pick-up effect; the text takes the manager's total, so it
        // doesn't add up amounts itself.
        coinsPickUpController?.ShowCollectCoin(count);
        currencyText?.UpdateAmountText(_currencyManager.CurrencyCount, null);
    }

    public void OnCurrencyDecreased(int count) => currencyText?.UpdateAmountText(_currencyManager.CurrencyCount, null);
}
