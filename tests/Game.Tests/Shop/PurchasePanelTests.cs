/*
 * Plays purchases in the real shop scene, paid with coins or with a rewarded video, and checks the
 * balance, the owned and worn skins, the slots and the buttons. ShopVisit starts the game; a test
 * sets up coins and skins, opens the shop, presses a button and steps the harness through the
 * video or the roll. The coins and the skin change hands at the purchase, while the grid and the
 * balance text catch up over later frames, so when an assertion is made matters as much as what it
 * checks.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Ads;
using Managers.Shop;
using Managers.SoundSystem;
using Quorvane.SaveServices;
using UI;
using UI.Widgets;

namespace Dropkeep.Game.Tests.Shop;

public sealed class PurchasePanelTests : IDisposable
{
    /// <summary>
    /// Not readonly: the test that needs another advertising mode disposes this visit and puts its
    /// own in place, and Dispose then releases whichever is current.
    /// </summary>
    private ShopVisit _shop = new();

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// Counts over the whole audio history of the visit, so a test takes the count before a press
    /// and compares the difference.
    /// </summary>
    private int ChimeCount => _shop.Harness.Audio.Calls.Count(call => call.StartsWith("oneshot ", StringComparison.Ordinal) && call.Contains(nameof(SoundType.Shop_Buy)));

    /// <summary>Whether the coin and the video buttons are drawn in the look of a button that cannot be pressed.</summary>
    private (bool Coins, bool Video) PurchaseButtonsGrayedOut =>
        (_shop.Panel.purchaseButton!.GetComponent<ButtonDisabledLook>()!.IsShownDisabled,
            _shop.Panel.adsPurchaseButton!.GetComponent<ButtonDisabledLook>()!.IsShownDisabled);

    [Fact]
    public void CoinsBuyARandomLockedSkinWhileTheBalanceCountsDownAndPressesWaitForTheRoll()
    {
        // Paid in before the shop opens, so the balance text starts at 400 with no coins flying. A
        // skin costs 150, which leaves 250.
        _shop.Coins.AddCurrency(400);
        _shop.Open();
        Assert.Equal("400", _shop.Balance);
        var chimes = ChimeCount;

        _shop.Press(_shop.Panel.purchaseButton!);

        // The coins go before the roll starts; the counter then counts down to the new balance.
        Assert.Equal(250, _shop.Coins.CurrencyCount);
        Assert.True(_shop.Panel.IsRouletteStarted);
        Assert.Equal(chimes + 1, ChimeCount);
        Assert.Equal((true, true), PurchaseButtonsGrayedOut);
        // Three tries during the roll. The first goes through the pointer and can be stopped by
        // the window; the other two call the handlers directly, so the panel itself has to refuse
        // them.
        _shop.Press(_shop.Panel.purchaseButton!);
        _shop.Panel.OnPurchaseButton();
        _shop.Panel.OnAdsButton();
        Assert.Equal(250, _shop.Coins.CurrencyCount);
        Assert.Null(AdScreens.RewardedVideo);
        _shop.Harness.StepFor(0.5f);
        // Half a second in, the text must be strictly between the new balance and the old one,
        // which shows that it counts down and does not jump.
        Assert.InRange(int.Parse(_shop.Balance), 251, 399);

        _shop.FinishPurchase();
        var bought = _shop.Skins.GetEquippedSkin;
        Assert.NotEqual(Skin.Default, bought);
        Assert.Equal([Skin.Default, bought], _shop.Skins.GetUnlockedSkins);
        Assert.Equal('W', ShopGrid.Look(_shop.Slot(bought)));
        // Six slots, of which Default was owned from the start and one has just been bought, leave
        // four locked.
        Assert.Equal(4, _shop.Grid.GetLockedSlots.Count);
        // Gives the countdown and the buttons' look time to settle after the roll has ended.
        _shop.Harness.StepFor(1.2f);
        Assert.Equal("250", _shop.Balance);
        Assert.Equal((false, false), PurchaseButtonsGrayedOut);
        // Spending never sends coins flying.
        Assert.DoesNotContain(World.FindAll<CoinPickUpController>(), coin => coin.GameObject.ActiveSelf);
    }

    [Fact]
    public void OneCoinShortShowsTheToastAndChangesNothing()
    {
        // One coin below the price of 150, the nearest balance that must be refused.
        _shop.Coins.AddCurrency(149);
        _shop.Open();
        // An unchanged write count shows that the refusal does not even save.
        var writes = LocalSaveProvider.WriteCount;

        _shop.Press(_shop.Panel.purchaseButton!);

        Assert.Equal("Not enough coins!", World.FindFirst<CustomToast>()!.text!.Value);
        Assert.Equal((149, writes, false), (_shop.Coins.CurrencyCount, LocalSaveProvider.WriteCount, _shop.Panel.IsRouletteStarted));
        Assert.Equal("WLLLLL", _shop.Looks());
        Assert.True(_shop.Panel.purchaseButtonsGroup!.ActiveSelf);
    }

    [Theory]
    [InlineData(AdNetworkMode.Normal, "closed early")]
    [InlineData(AdNetworkMode.NoFill, "nothing loaded")]
    public void AVideoNotWatchedToTheEndLeavesTheBalanceAndBothButtonsUsable(AdNetworkMode mode, string how)
    {
        // The running game goes first, because World and the managers are reached through static
        // members that a second game would share.
        _shop.Dispose();
        _shop = new ShopVisit(mode);
        _shop.Coins.AddCurrency(150);
        _shop.Open();

        _shop.Press(_shop.Panel.adsPurchaseButton!);
        // With nothing loaded no video screen opens and there is nothing to close. In the other
        // case the video is closed after two seconds, before its end, so no reward is due.
        if (AdScreens.RewardedVideo is not null)
        {
            _shop.Harness.StepFor(2);
            AdScreens.PressClose(_shop.Harness);
            _shop.Harness.Step();
        }

        Assert.False(_shop.Panel.IsRouletteStarted, how);
        Assert.Equal((150, "WLLLLL"), (_shop.Coins.CurrencyCount, _shop.Looks()));
        // The buttons take their usable look back on a frame, so one more is run before it is
        // checked.
        _shop.Harness.Step();
        Assert.Equal((false, false), PurchaseButtonsGrayedOut);
        // A real purchase proves that the button works again. 150 coins are exactly the price, so
        // the balance ends at 0.
        _shop.Press(_shop.Panel.purchaseButton!);
        Assert.Equal(0, _shop.Coins.CurrencyCount);
    }

    [Fact]
    public void AWatchedVideoBuysARandomSkinForNoCoins()
    {
        _shop.Open();

        _shop.Press(_shop.Panel.adsPurchaseButton!);
        // Plays the video for its full length before closing it, which is what earns the skin.
        _shop.Harness.StepFor(RewardedAd.VideoSeconds);
        AdScreens.PressClose(_shop.Harness);
        _shop.FinishPurchase();

        Assert.Equal(2, _shop.Skins.GetUnlockedSkins.Count);
        Assert.Equal(0, _shop.Coins.CurrencyCount);
        Assert.Equal(4, _shop.Looks().Count(look => look == 'L'));
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("a video")]
    public void ASkinIsOwnedAndWornFromThePurchaseSoQuittingDuringTheRollLosesNothing(string paidWith)
    {
        // Both cases start with 400 coins, so the balance after the restart tells them apart: 250
        // when coins were paid and 400 for a video.
        _shop.Coins.AddCurrency(400);
        _shop.Open();
        if (paidWith == "coins")
        {
            _shop.Press(_shop.Panel.purchaseButton!);
        }
        else
        {
            _shop.Press(_shop.Panel.adsPurchaseButton!);
            _shop.Harness.StepFor(RewardedAd.VideoSeconds);
            AdScreens.PressClose(_shop.Harness);
            _shop.Harness.Step();
        }
        _shop.Harness.StepFor(0.5f);
        // Guards the setup: if the roll were over by now, the restart below would not interrupt
        // anything and the test would prove nothing.
        Assert.True(_shop.Panel.IsRouletteStarted, "the roll is already over");
        // The roll has still to show which skin it is.
        Assert.Equal('W', ShopGrid.Look(_shop.Slot(Skin.Default)));
        Assert.Equal(1, _shop.Looks().Count(look => look == 'W'));
        Assert.Equal("Shop: the preview shows the skin Default",
            _shop.Harness.LogEntries.Last(entry => entry.Text.StartsWith("Shop: the preview", StringComparison.Ordinal)).Text);
        // The skin is already equipped in the data although the grid still shows Default as worn.
        // It is read before the restart, which replaces the managers.
        var bought = _shop.Skins.GetEquippedSkin;

        _shop.RestartAndOpen();

        Assert.NotEqual(Skin.Default, bought);
        Assert.Equal(paidWith == "coins" ? 250 : 400, _shop.Coins.CurrencyCount);
        Assert.Equal([Skin.Default, bought], _shop.Skins.GetUnlockedSkins);
        Assert.Equal(bought, _shop.Skins.GetEquippedSkin);
        Assert.Equal('W', ShopGrid.Look(_shop.Slot(bought)));
    }

    [Fact]
    public void APurchaseSurvivesARestartAndOnceEverySkinIsOwnedTheButtonsStayHidden()
    {
        // Leaves Gladiator as the one locked skin, so the random pick is certain and the purchase
        // ends without a roll. That is why the panel is checked straight after the press, with no
        // frames between.
        foreach (var skin in new[] { Skin.Ninja, Skin.Street, Skin.Woman, Skin.Spider })
            _shop.Skins.UnlockSkin(skin);
        _shop.Coins.AddCurrency(200);
        _shop.Open();

        _shop.Press(_shop.Panel.purchaseButton!);

        Assert.False(_shop.Panel.purchaseButtonsGroup!.ActiveSelf);
        Assert.True(_shop.Panel.everythingUnlockedNote!.ActiveSelf);
        _shop.RestartAndOpen();
        Assert.Equal(50, _shop.Coins.CurrencyCount);
        Assert.Equal((Skin.Gladiator, "OOOOOW"), (_shop.Skins.GetEquippedSkin, _shop.Looks()));
        Assert.False(_shop.Panel.purchaseButtonsGroup!.ActiveSelf);
        Assert.Contains("\"LastEquippedSkin\": 5", _shop.Game.SaveText);
    }
}
