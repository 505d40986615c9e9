/*
 * Checks the shop window around the purchase: what it shows on opening, how the preview follows
 * the worn skin, how the player leaves, and how coins paid in reach the balance. ShopVisit
 * supplies the real shop scene and a marker object in place of the main scene. Scene changes
 * through the loader take many frames, so those tests step until an object of the target scene
 * exists.
 */
using System.Text.RegularExpressions;
using Dropkeep.Engine;
using Game.MainGame.MainGameObjects.Player;
using Managers.Loading;
using Managers.Shop;
using UI;
using UI.Shop;

namespace Dropkeep.Game.Tests.Shop;

public sealed class ShopWindowTests : IDisposable
{
    private readonly ShopVisit _shop = new();

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// The name of the model instance in the preview, or null while it shows none.
    /// </summary>
    private string? PreviewModel => _shop.Preview.CurrentSkin?.GameObject.Name;

    [Fact]
    public void TheShopOpensOnTheSavedCoinsAndSkinsAndThePreviewTurnsInTheWornSkin()
    {
        _shop.Skins.UnlockSkin(Skin.Ninja);
        _shop.Coins.AddCurrency(75);

        _shop.Open();
        Assert.Equal(("75", "OWLLLL", "Hero_Ninja(Clone)"), (_shop.Balance, _shop.Looks(), PreviewModel));
        Assert.Same(_shop.Preview.skinTransform, _shop.Preview.CurrentSkin!.Transform.Parent);
        // Kept to compare after the next frames, where a different rotation shows that the preview
        // is turning.
        var facing = _shop.Preview.skinTransform!.Rotation;

        _shop.Press(_shop.Slot(Skin.Default));
        _shop.Harness.Step();

        Assert.Equal(("WOLLLL", "Hero_Default(Clone)"), (_shop.Looks(), PreviewModel));
        // Changing skins must remove the old model; a leftover would make two under the same
        // parent.
        Assert.Single(_shop.Preview.skinTransform.GameObject.GetComponentsInChildren<PlayerModel>());
        Assert.NotEqual(facing, _shop.Preview.skinTransform.Rotation);
    }

    [Theory]
    [InlineData(3)] // a skin it does not own
    [InlineData(77)] // no skin at all
    public void ASaveWearingASkinItCannotWearOpensTheShopWithTheFirstOwnedSkinWorn(int worn)
    {
        // Unlocked out of grid order on purpose: the fallback is Default, the first entry of the
        // owned list, and neither of these two.
        _shop.Skins.UnlockSkin(Skin.Spider);
        _shop.Skins.UnlockSkin(Skin.Ninja);
        // Only the number in the saved text is changed. The game cannot be made to wear such a
        // skin through EquipSkin with any certainty, so the file is edited and then loaded by a
        // restart.
        var save = Regex.Replace(_shop.Game.SaveText, "\"LastEquippedSkin\": \\d+", $"\"LastEquippedSkin\": {worn}");
        File.WriteAllText(_shop.Game.SavePath, save);

        _shop.RestartAndOpen();

        Assert.Equal(Skin.Default, _shop.Skins.GetEquippedSkin);
        Assert.Equal(("WOLLOL", "Hero_Default(Clone)"), (_shop.Looks(), PreviewModel));
        Assert.Empty(_shop.Harness.Runtime.Exceptions);
    }

    [Theory]
    [InlineData("the back button")]
    [InlineData("the back key")]
    public void LeavingGoesBackToPlayThroughTheLoaderWithAnInterstitialAsked(string how)
    {
        // Reached through the loader, as from the menu.
        LoadingManager.Instance.Load(SceneKeys.ShopScene);
        _shop.Harness.StepUntil(() => World.FindFirst<SkinShopWindow>() is not null, 2000);
        _shop.Harness.Step();
        // Counted after the shop has loaded, so only a request made on leaving can raise it, and
        // it must rise by exactly one.
        var asked = _shop.Harness.LogLines(LogLevel.Message).Count(line => line.StartsWith("ADS: Start Interstitial", StringComparison.Ordinal));

        if (how == "the back key")
        {
            // The release alone is sent, as the shop reacts to the back key when it is let go.
            _shop.Harness.ReleaseKey(Key.Escape);
            _shop.Harness.Step();
        }
        else
        {
            _shop.Press(_shop.Window.exitButton!);
        }
        _shop.Harness.StepUntil(() => World.Find("MainMarker") is not null, 2000);
        _shop.Harness.Step();

        Assert.Null(World.FindFirst<SkinShopWindow>());
        Assert.Equal(asked + 1, _shop.Harness.LogLines(LogLevel.Message).Count(line => line.StartsWith("ADS: Start Interstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void CoinsPaidInWhileTheShopIsOpenFlyToTheBalanceAndTheBackKeyWaitsForAPurchase()
    {
        _shop.Coins.AddCurrency(150);
        _shop.Open();

        // Paid in with the shop open, unlike the 150 before it: this sends ten coins flying, and
        // the text reaches 150 + 30 = 180 once they have landed.
        _shop.Coins.AddCurrency(30);
        Assert.Equal(10, World.FindAll<CoinPickUpController>().Count(coin => coin.GameObject.ActiveSelf));
        _shop.Harness.StepFor(1.2f);
        Assert.Equal("180", _shop.Balance);

        _shop.Press(_shop.Panel.purchaseButton!);
        // Sent while the roll is running. Half a second would be enough to begin leaving, but the
        // window must still be there.
        _shop.Harness.ReleaseKey(Key.Escape);
        _shop.Harness.StepFor(0.5f);
        Assert.NotNull(World.FindFirst<SkinShopWindow>());
    }
}
