/*
 * Plays whole rounds through the main scene: menu, level, victory or defeat, extra life,
 * advertisement and the load that follows. The constructor opens the start scene, and Enter then
 * sets the saved progress and waits for the main scene to arrive. From there tests press buttons,
 * raise the win or defeat event directly, and call WaitForMain when an exit leads to another load.
 * Listeners on the loading manager count finished loads and note the coins held back as each one
 * starts. The windows are looked up anew through Flow, since a load replaces them.
 */
using Ads;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Ads;
using Managers;
using Managers.Loading;
using UI;
using Dropkeep.Game.Scenes.Templates;

namespace Dropkeep.Game.Tests.UI;

/// <summary>The main scene's windows and their flow, played through the pointer over real loads and simulated advertisements.</summary>
public sealed class MainFlowTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private int _loadsFinished;
    /// <summary>
    /// Taken as a load starts, while the claimed bonus is still apart from the balance. A test
    /// needs it after the load, when it has been paid in.
    /// </summary>
    private int _heldBackAtLoadStart;

    public MainFlowTests()
    {
        // Builds the windows without a level behind them; wins and defeats are raised as events
        // instead.
        _game.RegisterScenes(main: _ => MainWindowsBuilder.Build(null, null));
        _game.OpenStartScene();
        // The load into the main scene must still be ahead at this point, because Enter waits for
        // it to finish.
        LoadingManager.Instance.LoadFinishEvent += () => _loadsFinished++;
        LoadingManager.Instance.LoadLevelEvent += () => _heldBackAtLoadStart = Managers.GetCurrencyManager.CurrencyCountAfterLoad;
    }

    public void Dispose() => _game.Dispose();

    private EngineHarness Harness => _game.Harness;
    private static ManagersContainer Managers => ManagersContainer.Instance;
    private static MainWindowsManagement Flow => World.FindFirst<MainWindowsManagement>()!;

    /// <summary>Waits for the next load to bring the main scene in and for its first frame (and any fade) to pass.</summary>
    private void WaitForMain()
    {
        // The count is taken at the call, so call this before the awaited load finishes. If one
        // load has ended and the next ends too early, it would wait for a third.
        var loads = _loadsFinished;
        Harness.StepUntil(() => _loadsFinished > loads, 2000);
        Harness.StepFor(0.5f);
    }

    private void Enter(bool firstLevelCompleted, int level = 1)
    {
        // Progress has to be in place before the main scene starts, because it decides between the
        // menu and going straight into play.
        Managers.GetLevelManager.IsFirstLevelCompleted = firstLevelCompleted;
        Managers.GetLevelManager.SetLevel(level);
        WaitForMain();
    }

    private void Press(Button? button)
    {
        // A hidden button fails here under its own name, not later as a press without effect.
        Assert.True(button is not null && button.GameObject.ActiveInHierarchy, $"{button?.Name ?? "a button"} is not on screen");
        // Buttons without a target graphic are clicked on the graphic of their own object. No wait
        // follows the click, so callers step as far as they need.
        var graphic = button!.TargetGraphic ?? button.GetComponent<Graphic>()!;
        Harness.Click(graphic.ScreenRect.Center);
    }

    private void WatchVideo()
    {
        Assert.NotNull(AdScreens.RewardedVideo);
        Harness.StepFor(RewardedAd.VideoSeconds);
        AdScreens.PressClose(Harness);
        // The reward is answered one frame after the video closes, so a single step would be too
        // short.
        Harness.Step(2);
    }

    private void Win()
    {
        EventsContainer.Instance.GameVictory();
        // The extra 2.5 s after the window's delay let its late miss button come up.
        Harness.StepFor(Flow.victoryWindowDelay + 2.5f);
    }

    /// <summary>The hero dies; steps until the window that answers it has come up.</summary>
    private void Die()
    {
        EventsContainer.Instance.GameDefeat();
        // Waits for the delay and no longer, so that a test can follow the extra life's countdown
        // from its beginning.
        Harness.StepFor(Flow.defeatWindowDelay);
    }

    /// <summary>
    /// Leaves a level that is in play by one of the exits named in the table. It returns while the
    /// next load is still to finish, so the caller has to follow it with WaitForMain.
    /// </summary>
    private void Exit(string exit)
    {
        var victory = Flow.victoryWindow!;
        switch (exit)
        {
            case "claim":
                // Read before the win, because winning sets the flag. The first victory's bonus is
                // claimed without a video, later ones after watching one.
                var forVideo = Managers.GetLevelManager.IsFirstLevelCompleted;
                Win();
                Press(victory.additionalReward!.claimButton);
                if (forVideo)
                    WatchVideo();
                break;
            case "miss":
                Win();
                Press(victory.additionalReward!.missButton);
                break;
            case "retry":
                Die();
                // The decline button appears only 3 s after the window, so it could not be pressed
                // sooner.
                Harness.StepFor(3.2f);
                Press(Flow.extraLiveWindow!.noThanksButton);
                Harness.StepFor(0.5f);
                Press(Flow.defeatWindow!.retryButton);
                break;
            case "restart":
                Press(Flow.mainGameWindow!.restartButton);
                break;
            case "home":
                Press(Flow.mainGameWindow!.homeButton);
                break;
            case "skip":
                Press(Flow.mainGameWindow!.skipButton);
                WatchVideo();
                break;
        }
    }

    /// <summary>
    /// As an example, "miss" with the first level won goes from level 1 to 2, pays the victory
    /// coins but no bonus, opens the menu and shows an interstitial.
    /// </summary>
    [Theory]
    // exit, first level won before, level after, first level won after, paid at the next load, next start, interstitial
    [InlineData("claim", false, 2, true, true, "menu", false)]
    [InlineData("claim", true, 2, true, true, "menu", false)]
    [InlineData("miss", true, 2, true, false, "menu", true)]
    [InlineData("retry", true, 1, true, false, "menu", true)]
    [InlineData("retry", false, 1, false, false, "play", true)]
    [InlineData("restart", true, 1, true, false, "play", true)]
    [InlineData("home", true, 1, true, false, "menu", false)]
    [InlineData("home", false, 1, false, false, "play", false)]
    [InlineData("skip", true, 2, true, false, "menu", false)]
    [InlineData("skip", false, 2, false, false, "play", false)]
    public void EachWayOutOfALevelLeavesProgressAdvertisingAndTheNextStartAsTabled(string exit, bool firstLevelWon,
        int levelAfter, bool firstLevelWonAfter, bool paysBonus, string nextStart, bool interstitial)
    {
        Enter(firstLevelWon);
        Assert.Equal(firstLevelWon ? "menu" : "play", Flow.mainMenuWindow!.IsActiveWindow ? "menu" : "play");
        // With the first level won the scene waits on the menu, so a tap is needed to get into
        // play before the exit.
        if (firstLevelWon)
        {
            Press(Flow.mainMenuWindow.tapToStart);
            Harness.StepFor(0.5f);
        }
        var coins = Managers.GetCurrencyManager;
        var before = coins.CurrencyCount;
        // Read before the exit, because a victory moves on to the next level, whose payment may
        // differ.
        var paidAtVictory = exit is "claim" or "miss" ? Managers.GetLevelManager.GetLevel().VictoryCurrency : 0;

        Exit(exit);
        WaitForMain();

        var bonus = paysBonus ? _heldBackAtLoadStart : 0;
        // Without this, a bonus of zero would satisfy the balance check below.
        if (paysBonus)
            Assert.True(bonus > 0, "the claimed bonus was not held back for the load");
        Assert.Equal(levelAfter, Managers.GetLevelManager.CurrentLevel);
        Assert.Contains($"\"CurrentLevel\": {levelAfter}", _game.SaveText);
        Assert.Equal(firstLevelWonAfter, Managers.GetLevelManager.IsFirstLevelCompleted);
        Assert.Equal(before + paidAtVictory + bonus, coins.CurrencyCount);
        // With neither window up the result is "nothing", which matches no row and names the
        // problem in the failure.
        Assert.Equal(nextStart, Flow.mainMenuWindow.IsActiveWindow ? "menu" : Flow.mainGameWindow!.IsActiveWindow ? "play" : "nothing");
        // A restart's flag is used up by the start it leads to. The first level, where it is kept
        // longer, has its own test.
        Assert.False(EventsContainer.Instance.IsRestart);
        Assert.Equal(interstitial, AdScreens.Interstitial is not null);
    }

    [Fact]
    public void TheExtraLifeIsOfferedOncePerLoadAndAWatchedVideoGoesBackToPlay()
    {
        Enter(firstLevelCompleted: false);
        var extraLife = Flow.extraLiveWindow!;

        Die();
        Assert.True(extraLife.IsActiveWindow);
        // The decline must still be hidden one frame after the offer comes up.
        Harness.Step();
        Assert.False(extraLife.noThanksButton!.GameObject.ActiveSelf);
        Press(extraLife.continueButton);
        WatchVideo();
        Harness.StepFor(0.5f);
        Assert.False(extraLife.GameObject.ActiveSelf);
        Assert.True(Flow.mainGameWindow!.IsActiveWindow);

        // No load has happened since the first offer, so this second death must go straight to the
        // defeat window.
        Die();

        Assert.False(extraLife.IsActiveWindow);
        Assert.True(Flow.defeatWindow!.IsActiveWindow);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADecidedLevelsWindowWaitsForItsLastMomentToPlayOutAndTheLevelsButtonsWaitWithIt(bool won)
    {
        Enter(firstLevelCompleted: true);
        Press(Flow.mainMenuWindow!.tapToStart);
        Harness.StepFor(0.5f);
        WindowController answer = won ? Flow.victoryWindow! : Flow.extraLiveWindow!;
        var delay = won ? Flow.victoryWindowDelay : Flow.defeatWindowDelay;
        // The last hostage's release or chest's opening, or the hero's fall, is seen in full.
        Assert.True(delay >= (won ? Math.Max(HostageTemplate.ReleaseSeconds, ChestTemplate.OpenSeconds) : 0.8f), $"{delay} s");
        if (won)
            EventsContainer.Instance.GameVictory();
        else
            EventsContainer.Instance.GameDefeat();
        // The moment of the decision, from which the window's delay is measured.
        var decided = Time.TimeSinceStart;
        // As booked: a victory has already moved on to the next level.
        var level = Managers.GetLevelManager.CurrentLevel;
        // These presses and the key fall into the wait, and must start no video, leave no scene
        // and change no level.
        Press(Flow.mainGameWindow!.skipButton);
        Press(Flow.mainGameWindow.homeButton);
        Harness.ReleaseKey(Key.Escape);
        // Stops up to two frames before the window is due. The four frames stepped after the
        // checks then carry past that moment, so a window that is early or late by more than that
        // fails.
        Harness.StepUntil(() => Time.TimeSinceStart - decided >= delay - 2 * Harness.StepSeconds);

        Assert.False(answer.IsActiveWindow);
        Assert.Null(AdScreens.RewardedVideo);
        Assert.Equal("Main", Harness.Runtime.Scenes.Active.Name);
        Assert.Equal(level, Managers.GetLevelManager.CurrentLevel);
        Harness.StepFor(4 * Harness.StepSeconds);
        Assert.True(answer.IsActiveWindow);
        if (won)
            return;
        Press(Flow.extraLiveWindow!.continueButton);
        WatchVideo();
        // Going back to play after the video must also give the level's buttons back.
        Assert.True(Flow.mainGameWindow.ButtonsAvailable);
    }

    [Fact]
    public void TheDeclineShowsOnlyAfterItsDelayAndTheCountdownEndsWithoutDecidingAnything()
    {
        Enter(firstLevelCompleted: true);
        Press(Flow.mainMenuWindow!.tapToStart);
        var extraLife = Flow.extraLiveWindow!;
        Die();
        var timer = extraLife.timerController!;
        // Starts with the number shown as the window comes up; the loop adds a number only when it
        // changes.
        var shown = new List<int> { timer.RemainingTime };
        // Both markers hold the first frame at which something was seen. Left at -1 they give a
        // negative time, which the ranges below reject.
        var declineFrom = -1;
        var timeUpFrom = -1;

        for (var frame = 1; frame <= 300; frame++)
        {
            Harness.Step();
            if (timer.RemainingTime != shown[^1])
                shown.Add(timer.RemainingTime);
            if (declineFrom < 0 && extraLife.noThanksButton!.GameObject.ActiveSelf)
                declineFrom = frame;
            if (timeUpFrom < 0 && timer.IsTimeUpShown)
                timeUpFrom = frame;
        }

        Assert.Equal([2, 1, 0], shown);
        Assert.InRange(declineFrom * Harness.StepSeconds, 3f, 3f + 2 * Harness.StepSeconds);
        // The 0 stands for its second only: then the heart shows the video's sign beside the decline.
        Assert.InRange(timeUpFrom * Harness.StepSeconds, 3f - 2 * Harness.StepSeconds, 3f + 2 * Harness.StepSeconds);
        Assert.False(timer.timerText!.GameObject.ActiveInHierarchy);
        // Running out closes nothing and counts as no decline: the offer stays until the player
        // presses.
        Assert.True(extraLife.IsActiveWindow);
        Press(extraLife.noThanksButton);
        Assert.False(extraLife.IsActiveWindow);
        Assert.True(Flow.defeatWindow!.IsActiveWindow);
    }

    [Fact]
    public void ARestartDuringTheFirstLevelKeepsItsFlagUntilTheFirstLevelIsWon()
    {
        Enter(firstLevelCompleted: false, level: 0);
        Press(Flow.mainGameWindow!.restartButton);
        WaitForMain();
        // The advertisement that follows a restart has to be closed before the level's buttons can
        // be pressed.
        AdScreens.WaitAndCloseInterstitial(Harness);
        Assert.True(EventsContainer.Instance.IsRestart);
        Assert.True(Flow.mainGameWindow!.IsActiveWindow);

        Exit("claim");
        WaitForMain();

        // A first victory without a restart leads to the menu, as the table's first row shows.
        // Here the kept flag leads straight into play and is then used up.
        Assert.True(Flow.mainGameWindow!.IsActiveWindow);
        Assert.False(Flow.mainMenuWindow!.IsActiveWindow);
        Assert.False(EventsContainer.Instance.IsRestart);
    }

    [Theory]
    [InlineData("tap to start")]
    [InlineData("the shop")]
    public void AMenuFadingOutTakesNoSecondPress(string second)
    {
        Enter(firstLevelCompleted: true);
        var menu = Flow.mainMenuWindow!;
        var starts = 0;
        EventsContainer.Instance.StartGameEvent += () => starts++;

        Press(menu.tapToStart);
        // Makes sure that the second press lands during the fade; on a menu already gone the test
        // would prove nothing.
        Assert.True(menu.GameObject.ActiveSelf, "the menu is already gone: no fade to press into");
        Press(second == "the shop" ? menu.shopButton : menu.tapToStart);
        Harness.StepFor(1f);

        Assert.Equal(1, starts);
        Assert.Equal("Main", Harness.Runtime.Scenes.Active.Name);
        Assert.True(Flow.mainGameWindow!.IsActiveWindow);
    }

    [Theory]
    [InlineData("the extra life")]
    [InlineData("the victory bonus")]
    public void AKeyBetweenAWatchedVideoClosingAndItsAnswerLeavesTheOfferToTheVideo(string offer)
    {
        Enter(firstLevelCompleted: true);
        Press(Flow.mainMenuWindow!.tapToStart);
        Harness.StepFor(0.5f);
        var loadsStarted = 0;
        // Subscribed after Enter, so the load that brought the main scene in is not counted.
        LoadingManager.Instance.LoadLevelEvent += () => loadsStarted++;
        if (offer == "the extra life")
        {
            EventsContainer.Instance.GameDefeat();
            Harness.StepFor(3.2f);
            Press(Flow.extraLiveWindow!.continueButton);
        }
        else
        {
            Win();
            Press(Flow.victoryWindow!.additionalReward!.claimButton);
        }
        Harness.StepFor(RewardedAd.VideoSeconds);
        // Pressed and released step by step, to stop on the exact frame between the video's
        // closing and its answer.
        var close = AdScreens.CenterOf(AdScreens.RewardedVideo!.CloseButton);
        Harness.PointerDown(close);
        Harness.Step();
        Harness.PointerUp(close);
        Harness.Step();
        Assert.False(AdNetwork.IsShowingFullScreenAd);

        // The answer comes one frame after the close: Escape lands in between.
        Harness.ReleaseKey(Key.Escape);
        // This frame brings the video's answer, which must win over the Escape just released.
        Harness.Step();
        Harness.StepFor(1f);

        if (offer == "the extra life")
        {
            Assert.False(Flow.defeatWindow!.IsActiveWindow);
            Assert.False(Flow.extraLiveWindow!.IsActiveWindow);
            Assert.True(Flow.mainGameWindow!.IsActiveWindow);
        }
        else
        {
            // Escape must neither start a second load nor cost the bonus, which is still held back
            // at this moment.
            Assert.Equal(1, loadsStarted);
            Assert.True(Managers.GetCurrencyManager.CurrencyCountAfterLoad > 0, "the claimed bonus was not held back for the load");
        }
    }

    [Fact]
    public void EscapeBacksOutOfTheTopWindowAndEnterPressesItsMainButton()
    {
        Enter(firstLevelCompleted: true);
        // Belongs to this main scene, and is kept to check later that the load destroyed it.
        var keys = World.FindFirst<WindowShortcuts>()!;
        void Release(Key key)
        {
            Harness.ReleaseKey(key);
            // Gives the window that a key opens or closes time to settle before the next key.
            Harness.StepFor(0.4f);
        }

        Release(Key.Escape);
        Assert.True(keys.quitWindow!.IsActiveWindow);
        // A second Escape takes the question back and does not confirm it.
        Release(Key.Escape);
        Assert.False(keys.quitWindow.IsActiveWindow || Harness.Runtime.Device.QuitRequested);
        Press(World.FindAll<Button>().Single(button => button.Name == "SettingsButton"));
        Harness.StepFor(0.4f);
        Assert.True(keys.settingsWindow!.IsActiveWindow);
        Release(Key.Enter);
        Assert.False(keys.settingsWindow.IsActiveWindow);

        Release(Key.Space);
        Assert.True(keys.mainGameWindow!.IsActiveWindow);
        EventsContainer.Instance.GameVictory();
        Harness.StepFor(Flow.victoryWindowDelay + 0.5f);
        // The victory window is not backed out of: it must stay up after Escape.
        Release(Key.Escape);
        Assert.True(keys.victoryWindow!.IsActiveWindow);
        Release(Key.Enter);
        Assert.NotNull(AdScreens.RewardedVideo);
        // While the video is up, Escape must not close it.
        Release(Key.Escape);
        Assert.NotNull(AdScreens.RewardedVideo);

        Harness.StepFor(RewardedAd.VideoSeconds);
        AdScreens.PressClose(Harness);
        WaitForMain();
        Assert.True(keys.IsDestroyed);
        // These keys reach the shortcuts of the newly loaded scene: Escape asks whether to quit,
        // and Enter confirms it.
        Release(Key.Escape);
        Release(Key.Enter);
        Assert.True(Harness.Runtime.Device.QuitRequested);
    }
}
