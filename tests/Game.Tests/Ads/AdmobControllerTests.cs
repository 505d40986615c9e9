/*
 * Runs the advertising controller against a simulated network and checks when it loads and shows
 * advertisements, how it stops and resumes the game, and what it logs. Each test drives frames
 * through the harness, asks the Controller to show something, and reads the outcome from
 * AdNetwork, AdScreens, Time and the log. Most begin with StartAndLoad, which replaces the host to
 * choose the network's behaviour. Those that call StartServices alone keep the first host and step
 * the frames themselves.
 */
using Ads;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Ads;

namespace Dropkeep.Game.Tests.Ads;

public sealed class AdmobControllerTests : IDisposable
{
    /// <summary>
    /// Replaced by Restart, so Harness and Controller look it up on each use; a value kept from
    /// before a restart belongs to a disposed host.
    /// </summary>
    private GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private EngineHarness Harness => _game.Harness;

    private AdmobController Controller => AdmobController.Instance!;

    private AdsConfiguration Ids => AdsConfiguration.Load(Harness.Runtime.Resources);

    /// <summary>Starts the run's services with the network answering as <paramref name="mode"/> says, and waits for its first answers.</summary>
    private void StartAndLoad(AdNetworkMode mode = AdNetworkMode.Normal)
    {
        Restart(mode);
        _game.StartServicesAndAds();
    }

    private void Restart(AdNetworkMode mode)
    {
        // The old host goes before the new one is made, because the tests reach the running game
        // through static members such as AdmobController.Instance and Time.
        _game.Dispose();
        _game = new GameTestHost(ads: mode);
    }

    /// <summary>
    /// Counts load requests, not shows: 1 is the load at start, and 2 means that a replacement was
    /// requested.
    /// </summary>
    private int InterstitialLoads(string unit) => AdNetwork.Loads.Count(load => load.AdUnitId == unit);

    private IEnumerable<string> AdsLog() => Harness.LogEntries.Select(entry => entry.Text).Where(text => text.StartsWith("ADS:", StringComparison.Ordinal));

    [Fact]
    public void TheNetworkStartsAfterTheFirstFrameThenBothInterstitialsAndTheBannerLoadAndTheRewardedVideoAFrameLater()
    {
        _game.StartServices();
        Harness.Step(3);

        var ids = Ids.AndroidIds;
        // Load times are in seconds and frames last 1/60 s, so 0.0333 becomes frame 2; rounding
        // absorbs the floating-point error. The order of the list is checked too.
        Assert.Equal(
            [
                (AdFormat.Interstitial, ids.InterId, 2), (AdFormat.Interstitial, ids.StartId, 2),
                (AdFormat.Banner, ids.BannerId, 2), (AdFormat.Rewarded, ids.RewardId, 3),
            ],
            AdNetwork.Loads.Select(load => (load.Format, load.AdUnitId, (int)Math.Round(load.RealTime * 60))));
        Assert.Equal(["Lumen Exchange"], AdNetwork.StartedAdapters);
        Assert.Equal(12, AdNetwork.RequestConfiguration.TestDeviceIds.Count);
    }

    [Fact]
    public void InterstitialsArePacedOnGameTimeThatStandsStillWhileTheGameIsStopped()
    {
        StartAndLoad();
        var ids = Ids.AndroidIds;

        Controller.Show(InterstitialType.InterstitialStart);
        Assert.True(AdNetwork.IsShowingFullScreenAd);
        // Game time and sound both stop while the advertisement is up, and both must return when
        // it closes.
        Assert.Equal((0f, 0f), (Time.TimeScale, Harness.Audio.GlobalVolume));
        AdScreens.WaitAndCloseInterstitial(Harness);
        Assert.Equal((1f, 1f), (Time.TimeScale, Harness.Audio.GlobalVolume));
        Assert.Equal(1, InterstitialLoads(ids.StartId));

        // Refusals for coming too soon are silent, so the count of log lines must not move.
        var logged = AdsLog().Count();
        Controller.Show(InterstitialType.Interstitial);
        // Thirty seconds pass with game time stopped and must not count towards the pause between
        // interstitials. The 20 s stepped later at normal speed are enough.
        Time.TimeScale = 0;
        Harness.StepFor(30);
        Controller.Show(InterstitialType.Interstitial);
        Assert.False(AdNetwork.IsShowingFullScreenAd);
        Assert.Equal(logged, AdsLog().Count());

        Time.TimeScale = 1;
        Harness.StepFor(20);
        Controller.Show(InterstitialType.Interstitial);
        Assert.True(AdNetwork.IsShowingFullScreenAd);
        AdScreens.WaitAndCloseInterstitial(Harness);

        // The ordinary interstitial is loaded again after closing, the start one is not. The last
        // log line ends in a space, which the exact comparison requires.
        Assert.Equal(2, InterstitialLoads(ids.InterId));
        Assert.Equal(1, InterstitialLoads(ids.StartId));
        Assert.Equal(["ADS: Banner LoadAd SUCCESS.", "ADS: Start Interstitial Start", "ADS: Start Interstitial "], AdsLog());
    }

    [Fact]
    public void TheBannerHeightKeepsItsLargestMeasureWhileObserversHearEveryMeasure()
    {
        Harness.Runtime.Device.SetScreenSize(1080, 1920);
        // Chosen so that a height of 90 at 160 dpi measures 90 * 120 / 90 = 120 pixels; the later
        // density makes it 100. It is set before the services start, so that the first measure
        // uses it.
        Harness.Runtime.Device.Dpi = 160f * 120 / 90;
        _game.StartServices();
        var told = new List<float>();
        // Subscribed before any frame is stepped, since the banner's first measure comes during
        // the second that follows.
        Controller.OnSetAdBannerHeight += told.Add;
        Harness.StepFor(1);

        Harness.Runtime.Device.Dpi = 160f * 100 / 90;
        Controller.StartRoutine(Controller.ScheduleBannerAds(60_000));
        Harness.StepFor(1);

        Assert.Equal([120f, 100f], told);
        // The smaller second measure reaches the observers but doesn't lower the stored height.
        Assert.Equal(120f, Controller.AdBannerHeight);
    }

    /// <summary>
    /// The size is 50 * dpi / 160. At 56 dpi that is 17.5, which goes to 18, and at 72 dpi 22.5,
    /// which goes to 22: halves go to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(160, 50)]
    [InlineData(56, 18)]
    [InlineData(72, 22)]
    [InlineData(480, 150)]
    public void TheDefaultBannerSizeIsTheNominalHeightAtTheScreensDensityRoundedHalfToEven(float dpi, float pixels)
    {
        _game.StartServices();
        Harness.Runtime.Device.Dpi = dpi;

        Assert.Equal(pixels, Controller.GetDefaultBannerSize());
    }

    [Fact]
    public void SwitchingAdvertisingOffRemovesTheBannerAndStillGivesTheGameBackWhenTheInterstitialOnScreenCloses()
    {
        StartAndLoad();
        // Observers join after the banner was measured, so the only value they hear is the 0 of
        // its removal.
        var told = new List<float>();
        Controller.OnSetAdBannerHeight += told.Add;
        Controller.Show(InterstitialType.InterstitialStart);

        AdsStaticData.DisableAds();
        Harness.Step();
        Assert.Null(AdScreens.Banner);
        Assert.Equal(0f, Controller.AdBannerHeight);
        Assert.Equal([0f], told);
        AdScreens.WaitAndCloseInterstitial(Harness);
        Assert.Equal((1f, 1f), (Time.TimeScale, Harness.Audio.GlobalVolume));

        // Longer than the 20 s that suffice in the pacing test, so this refusal comes from
        // advertising being off and not from the pause.
        Harness.StepFor(25);
        Controller.Show(InterstitialType.Interstitial);
        Assert.False(AdNetwork.IsShowingFullScreenAd);
    }

    [Fact]
    public void AShowWhileAnInterstitialIsUpIsIgnoredWithAWarningAndTheRightOneIsReplacedWhenItCloses()
    {
        StartAndLoad();
        var ids = Ids.AndroidIds;
        Controller.Show(InterstitialType.Interstitial);

        Controller.Show(InterstitialType.InterstitialStart);
        AdScreens.WaitAndCloseInterstitial(Harness);

        Assert.Contains("ADS: InterstitialStart not shown: a full-screen advertisement is already on screen", Harness.LogLines(LogLevel.Warning));
        // Only the interstitial that was really on screen is replaced; the refused one keeps its
        // single load.
        Assert.Equal((2, 1), (InterstitialLoads(ids.InterId), InterstitialLoads(ids.StartId)));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WithoutFillEveryShowAndTheBannerReportTheirFailureAndNothingIsMeasured()
    {
        StartAndLoad(AdNetworkMode.NoFill);
        var told = new List<float>();
        Controller.OnSetAdBannerHeight += told.Add;

        Controller.Show(InterstitialType.InterstitialStart);
        Controller.Show(InterstitialType.Interstitial);

        // Both types report a missing advertisement with the same line, hence two matches.
        Assert.Equal(2, Harness.LogLines(LogLevel.Error).Count(line => line == "ADS: Start Interstitial is null or not yet loaded."));
        Assert.Contains("ADS: Banner LoadAd FAILED: code 3: no fill: the network had no advertisement for this request", Harness.LogLines(LogLevel.Error));
        Assert.Empty(told);
        // The observers joined after loading, so the stored height is what shows that nothing was
        // measured before then.
        Assert.Equal(0f, Controller.AdBannerHeight);
    }

    [Fact]
    public void AnInterstitialThatFailsToShowLeavesTheGameRunning()
    {
        StartAndLoad(AdNetworkMode.FailShow);

        // The load succeeds in this mode and the show fails, so time and sound must be running
        // again a frame later.
        Controller.Show(InterstitialType.InterstitialStart);
        Harness.Step();

        Assert.Contains(Harness.LogLines(LogLevel.Error), line => line.StartsWith("ADS: Interstitial could not be shown: ", StringComparison.Ordinal));
        Assert.Equal((1f, 1f), (Time.TimeScale, Harness.Audio.GlobalVolume));
        Assert.Null(AdScreens.Interstitial);
    }

    [Fact]
    public void TheControllerGoingAwayWhileAnInterstitialIsUpTakesItsAdvertisementsAwayAndGivesTheGameBack()
    {
        StartAndLoad();
        Controller.Show(InterstitialType.InterstitialStart);

        // No one closes the interstitial here: destroying the controller must itself remove both
        // advertisements and restore time and sound.
        World.Destroy(Controller.GameObject);
        Harness.Step(2);

        Assert.Equal((1f, 1f), (Time.TimeScale, Harness.Audio.GlobalVolume));
        Assert.Null(AdScreens.Interstitial);
        Assert.Null(AdScreens.Banner);
        Assert.False(AdNetwork.IsShowingFullScreenAd);
    }

    [Fact]
    public void ASecondControllerDestroysItselfAndTheFirstStays()
    {
        _game.StartServices();
        var first = Controller;

        var second = new GameObject("SecondController").AddComponent<AdmobController>();
        // The duplicate removes itself while these frames run, without taking over Instance.
        Harness.Step(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, AdmobController.Instance);
    }
}
