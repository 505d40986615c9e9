using Configs;
using Dropkeep.Engine;
using Managers;
using Managers.Shop;
using UI.Shop;

namespace Dropkeep.Autoplay;

/// <summary>
/// The built-in player in the shop. From the menu it goes shopping whenever it has the coins for a
/// skin still locked, and now and then without them, to try for one with a video. In the shop it
/// buys one random skin (for coins when it has them, else with a video), wears the skin it came
/// out with (at times after trying on another it owns), then goes back to play, and prints what
/// the visit did.
/// </summary>
public sealed class ShopVisitor(AutoplayChoices choices, Action<string> print)
{
    // How often it chooses each way, design data of the player.
    private const double VideoVisitChance = 0.25;
    private const double TryOnChance = 0.5;

    private enum Step { Buy, AwaitPurchase, TryOn, Wear, Leave, Left }

    private SkinShopWindow? _visit;
    private Step _step;
    private bool _withVideo;
    private int _ownedAtStart;
    private int _balanceAtStart;
    private Skin _keep;

    private static SkinsManager Skins => ManagersContainer.Instance.GetSkinsManager;

    private static int Coins => ManagersContainer.Instance.GetCurrencyManager.CurrencyCount;

    private static int Price => DataManager.Instance.GetShopData.purchasePriceValue;

    private static bool AnythingLeftToBuy =>
        DataManager.Instance.GetPlayerSkins.GetSkinsTypes().Any(skin => !Skins.GetUnlockedSkins.Contains(skin));

    /// <summary>How likely a look at the menu ends in the shop.</summary>
    public double VisitChance => !AnythingLeftToBuy ? 0 : Coins >= Price ? 1 : VideoVisitChance;

    /// <summary>The button to press next in the shop, or none while a purchase runs or the shop is left.</summary>
    public Button? Next(SkinShopWindow window)
    {
        if (!ReferenceEquals(window, _visit))
            Begin(window);
        var panel = window.purchasePanelController!;
        if (panel.IsRouletteStarted)
            return null;
        switch (_step)
        {
            case Step.Buy when panel.purchaseButtonsGroup is { ActiveSelf: true }:
                _step = Step.AwaitPurchase;
                return _withVideo ? panel.adsPurchaseButton : panel.purchaseButton;
            case Step.Buy:
            case Step.AwaitPurchase:
                // Bought or not, it wears what it now has on.
                _keep = Skins.GetEquippedSkin;
                _step = choices.Chance(TryOnChance) ? Step.TryOn : Step.Wear;
                return Next(window);
            case Step.TryOn:
                _step = Step.Wear;
                var others = window.slotsRedController!.slots.Where(slot => slot.IsPressable && slot.Skin != _keep).ToList();
                return others.Count > 0 ? choices.Pick(others).button : Next(window);
            case Step.Wear:
                _step = Step.Leave;
                return window.slotsRedController!.slots.FirstOrDefault(slot => slot.Skin == _keep)?.button;
            case Step.Leave:
                _step = Step.Left;
                print(Summary());
                return window.exitButton;
            default:
                return null;
        }
    }

    private void Begin(SkinShopWindow window)
    {
        _visit = window;
        _step = Step.Buy;
        _withVideo = Coins < Price;
        _ownedAtStart = Skins.GetUnlockedSkins.Count;
        _balanceAtStart = Coins;
    }

    private string Summary()
    {
        var bought = Skins.GetUnlockedSkins.Count > _ownedAtStart;
        var how = !bought ? "nothing bought" : _withVideo ? $"bought {_keep} for a video" : $"bought {_keep} for {_balanceAtStart - Coins} coins";
        return $"shop: {how}, wearing {Skins.GetEquippedSkin}, balance {Coins}";
    }
}
