using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Shop;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Ads;
using Managers;
using Managers.Loading;
using Managers.Shop;
using Quorvane.Managers.CurrencySystem;
using UI.Shop;

namespace Dropkeep.Game.Tests.Shop;

/// <summary>
/// The real shop scene over a headless game whose services are up and whose advertising has loaded;
/// the main scene is a stand-in. Presses go through the pointer, where the player's would.
/// </summary>
internal sealed class ShopVisit : IDisposable
{
    public ShopVisit(AdNetworkMode ads = AdNetworkMode.Normal)
    {
        Game = new GameTestHost(ads: ads);
        Harness.RegisterScene(LoadingManager.LoadSceneName, LoadSceneBuilder.Build);
        Harness.RegisterScene(SceneKeys.MainSceneName, _ => new GameObject("MainMarker"));
        Harness.RegisterScene(SceneKeys.ShopScene, ShopSceneBuilder.Build);
        StartServices();
    }

    public GameTestHost Game { get; }
    public EngineHarness Harness => Game.Harness;
    public ManagersContainer Managers { get; private set; } = null!;
    public SkinsManager Skins => Managers.GetSkinsManager;
    public CurrencyManager Coins => Managers.GetCurrencyManager;

    public SkinShopWindow Window => World.FindFirst<SkinShopWindow>()!;
    public SlotsController Grid => Window.slotsRedController!;
    public SlotsPurchasePanelController Panel => Window.purchasePanelController!;
    public ShopSkinController Preview => World.FindFirst<ShopSkinController>()!;
    public string Balance => Window.currencyText!.healthText!.Value;

    private void StartServices()
    {
        Managers = Game.StartServices();
        // Long enough for the first rewarded video to have loaded.
        Harness.StepFor(2);
    }

    /// <summary>Opens the shop scene and runs its first frame.</summary>
    public void Open()
    {
        Harness.LoadScene(SceneKeys.ShopScene);
        Harness.Step();
    }

    /// <summary>Quits, starts the game again on the same data folder and opens the shop.</summary>
    public void RestartAndOpen()
    {
        Game.Restart();
        StartServices();
        Open();
    }

    public void Press(Button button) => Harness.Click(CenterOf(button.TargetGraphic ?? button.GetComponent<Graphic>()!));

    public void Press(SlotItem slot) => Harness.Click(CenterOf(slot.background!));

    public static Vector2 CenterOf(Graphic graphic) => graphic.ScreenRect.Center;

    public SlotItem Slot(Skin skin) => Grid.slots.Single(slot => slot.Skin == skin);

    public string Looks() => string.Concat(Grid.slots.Select(ShopGrid.Look));

    /// <summary>Steps until the purchase under way has ended.</summary>
    public void FinishPurchase() => Harness.StepUntil(() => !Panel.IsRouletteStarted, 2000);

    public void Dispose() => Game.Dispose();
}
