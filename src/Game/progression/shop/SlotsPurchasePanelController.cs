using System.Globalization;
using Ads;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Game.Progression.Config;
using Managers.SoundSystem;
using Quorvane.Managers.CurrencySystem;
using QxTools;
using UI;
using UI.Widgets;

namespace Managers.Shop;

/// <summary>
/// The two ways to buy a random skin not owned yet: pay the price in coins, or watch a rewarded
/// video. Both buttons ignore presses while a purchase runs, and go for good once every skin is owned.
/// </summary>
public sealed class SlotsPurchasePanelController : Behavior
{
    public SlotRandomRoulette? slotsRandomRoulette;
    public GameObject? purchaseButtonsGroup;
    public Button? purchaseButton;
    public Button? adsPurchaseButton;
    public Text? purchasePriceValueText;

    /// <summary>Shown in the buttons' place once every skin is owned.</summary>
    public GameObject? everythingUnlockedNote;

    private bool _isRouletteStarted;
    private CurrencyManager _currencyManager = null!;
    private ShopData _shopData = null!;

    /// <summary>A purchase is in progress: a roll, or a video on its way.</summary>
    public bool IsRouletteStarted => _isRouletteStarted;

    protected override void OnCreate()
    {
        _currencyManager = ManagersContainer.Instance.GetCurrencyManager;
        _shopData = DataManager.Instance.GetShopData;
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Called by the shop window on its first frame.</summary>
    public void Init()
    {
        if (purchasePriceValueText is not null)
            purchasePriceValueText.Value = _shopData.purchasePriceValue.ToString(CultureInfo.InvariantCulture);
        CheckNextPurchasePossibility();
        Subscribe();
    }

    public void CheckNextPurchasePossibility()
    {
        if (slotsRandomRoulette is not { IsEverythingUnlocked: true })
            return;
        purchaseButtonsGroup?.SetActive(false);
        everythingUnlockedNote?.SetActive(true);
    }

    public void Subscribe()
    {
        purchaseButton?.OnClick.AddListener(OnPurchaseButton);
        adsPurchaseButton?.OnClick.AddListener(OnAdsButton);
        if (slotsRandomRoulette is not null)
            slotsRandomRoulette.RouletteFinishEvent += OnRouletteFinish;
    }

    public void Unsubscribe()
    {
        purchaseButton?.OnClick.RemoveAllListeners();
        adsPurchaseButton?.OnClick.RemoveAllListeners();
        if (slotsRandomRoulette is not null)
            slotsRandomRoulette.RouletteFinishEvent -= OnRouletteFinish;
    }

    public void OnPurchaseButton()
    {
        if (_isRouletteStarted)
            return;
        var price = _shopData.purchasePriceValue;
        if (_currencyManager.CurrencyCount < price)
        {
            ToastMessage.ShowCustom(QxLocalizationManager.Instance.GetLocalText(TextKeys.NotEnoughMoney));
        }
        else
        {
            _isRouletteStarted = true;
            // The balance drops before the roll starts.
            _currencyManager.DecreaseCurrency(price);
            slotsRandomRoulette?.PurchaseRandomSkin();
            SoundManager.Instance.PlayOneShot(SoundType.Shop_Buy);
        }
        CheckNextPurchasePossibility();
    }

    public void OnAdsButton()
    {
        if (_isRouletteStarted)
            return;
        // Without a video service the press changes nothing, as a failed video would.
        if (AdmobRewardedAds.Instance is { } rewarded)
        {
            // Set first: a video that cannot be shown answers before the call returns.
            _isRouletteStarted = true;
            rewarded.ShowRewardedVideo(null, OnVideoWatched, ReleasePurchase, ReleasePurchase);
        }
        CheckNextPurchasePossibility();
    }

    public void OnRouletteFinish()
    {
        _isRouletteStarted = false;
        CheckNextPurchasePossibility();
    }

    private void OnVideoWatched()
    {
        slotsRandomRoulette?.PurchaseRandomSkin();
        SoundManager.Instance.PlayOneShot(SoundType.Shop_Buy);
    }

    private void ReleasePurchase() => _isRouletteStarted = false;
}
