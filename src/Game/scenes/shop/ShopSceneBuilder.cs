using System.Numerics;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Templates;
using Managers.Shop;
using UI;
using UI.Shop;

namespace Dropkeep.Game.Scenes.Shop;

/// <summary>
/// The shop scene: the preview hero turning on its stand, and over it the shop window with the
/// back button and the coin balance at the top, the grid of skins, and the purchase panel below.
/// </summary>
public static class ShopSceneBuilder
{
    // Design data, in reference units of the 1080 × 1920 canvas.
    private const float HeaderY = 110;
    // The header hangs from the top; the grid and the purchase buttons stand on the bottom edge,
    // above the banner's zone, so a taller window gives the preview more room.
    private static readonly Vector2 Bottom = new(0.5f, 1);
    private static readonly Vector2 GridPanelSize = new(1000, 620);
    private const float GridPanelCenter = -640;
    private static readonly Vector2 PurchaseCenter = new(0, -120);
    private static readonly Vector2 PurchaseButtonSize = new(450, 150);

    public static void Build(Scene scene)
    {
        HeroTemplates.Register();
        var stand = ShowroomBuilder.Build();
        var canvas = SplashArt.CreateCanvas("ShopCanvas");
        var window = UiKit.Window<SkinShopWindow>(nameof(SkinShopWindow), canvas, fadeIn: 0.4f);
        // The shop opens on its window: it is there from the scene's first frame and fades itself in.
        window.GameObject.SetActive(true);
        var root = UiKit.ClearOfBanner(window.GameObject.RectTransform);

        window.exitButton = UiKit.Button("BackButton", root, ButtonStyle.Secondary, Vector2.Zero, new Vector2(250, 112),
            LabelText.Localized(TextKeys.Back), new Vector2(165, HeaderY), fontSize: 48);
        UiKit.Fit(UiKit.Label("Title", root, new Vector2(0.5f, 0), new Vector2(340, 120), LabelText.Localized(TextKeys.ShopTitle), 72,
            Color.White, new Vector2(0, HeaderY), outline: 6));
        var (counter, balanceCoin) = CoinBalanceBuilder.Balance(root, new Vector2(1, 0), new Vector2(-180, HeaderY));
        window.currencyText = counter;

        var gridPanel = UiKit.Panel("SlotsPanel", root, Bottom, GridPanelSize, new Vector2(0, GridPanelCenter));
        var blocker = ShopGridBuilder.InputBlocker(canvas);
        var (grid, roulette) = ShopGridBuilder.Build(gridPanel, blocker);
        window.slotsRedController = grid;
        window.purchasePanelController = BuildPurchasePanel(root, roulette);
        window.coinsPickUpController = CoinBalanceBuilder.Burst(root, balanceCoin, new Vector2(0.5f, 0.35f));
        // Over every part of the window, so nothing can be pressed while a purchase runs.
        blocker.Transform.SetAsLastSibling();

        var preview = new GameObject(nameof(ShopSkinController)).AddComponent<ShopSkinController>();
        preview.skinTransform = stand;
        var shortcuts = new GameObject(nameof(ShopShortcuts)).AddComponent<ShopShortcuts>();
        shortcuts.exitButton = window.exitButton;
        shortcuts.purchasePanel = window.purchasePanelController;
        ToastBuilder.Build();
        BannerBackBuilder.Build();
    }

    private static SlotsPurchasePanelController BuildPurchasePanel(RectTransform root, SlotRandomRoulette roulette)
    {
        var holder = UiKit.Element("PurchasePanel", root);
        holder.Stretch();
        var panel = holder.GameObject.AddComponent<SlotsPurchasePanelController>();
        panel.slotsRandomRoulette = roulette;

        var buttons = UiKit.Element("PurchaseButtons", holder);
        buttons.Stretch();
        panel.purchaseButtonsGroup = buttons.GameObject;
        var busy = holder.GameObject.AddComponent<BusyPurchaseButtons>();
        busy.purchasePanel = panel;
        busy.buttonsGroup = buttons.GameObject.AddComponent<CanvasGroup>();
        UiKit.Fit(UiKit.Label("RandomSkinCaption", buttons, Bottom, new Vector2(900, 70),
            LabelText.Localized(TextKeys.RandomSkin), 46, Color.White, PurchaseCenter - new Vector2(0, 112), outline: 4));

        panel.purchaseButton = UiKit.Button("BuyButton", buttons, ButtonStyle.Primary, Bottom, PurchaseButtonSize,
            "", PurchaseCenter - new Vector2(240, 0));
        var face = panel.purchaseButton.GameObject.RectTransform;
        UiKit.Picture("Coin", face, "coin", new Vector2(0.5f, 0.5f), new Vector2(84, 84), Color.White, new Vector2(-80, 0));
        panel.purchasePriceValueText = UiKit.Label("Price", face, new Vector2(0.5f, 0.5f), new Vector2(200, 110),
            DataManager.Instance.GetShopData.purchasePriceValue.ToString(System.Globalization.CultureInfo.InvariantCulture), 60,
            Color.White, new Vector2(50, 0), outline: 4);

        panel.adsPurchaseButton = UiKit.Button("VideoButton", buttons, ButtonStyle.Secondary, Bottom, PurchaseButtonSize,
            LabelText.Localized(TextKeys.Free), PurchaseCenter + new Vector2(240, 0), picture: "video");

        var note = UiKit.Fit(UiKit.Label("AllSkinsCollected", holder, Bottom, new Vector2(900, 110),
            LabelText.Localized(TextKeys.AllSkinsUnlocked), 56, Color.White, PurchaseCenter, outline: 5));
        note.GameObject.SetActive(false);
        panel.everythingUnlockedNote = note.GameObject;
        return panel;
    }
}
