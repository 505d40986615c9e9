/*
 * Runs simulated advertisements on a harness whose time moves only when a test steps it, so
 * delays, countdowns and rewards can be checked at chosen moments. Watch records an
 * advertisement's events as strings in one list, and LoadedVideo brings a rewarded video to the
 * point where it can be shown. Tests then show it, close it through AdScreens and compare the
 * list, which fixes the order of events as well as their number. AdNetwork is static: its mode
 * acts on whatever loads or shows next, so tests set it just before the step it should affect.
 */
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Ads;

namespace Dropkeep.Game.Tests.Platform;

public sealed class AdNetworkTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// Field initialisers run before this body, so the engine and the list exist when the network
    /// starts. The callback's entry heads each full event list compared below.
    /// </summary>
    public AdNetworkTests() => AdNetwork.Initialize(_ => _events.Add("initialised"));

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Subscribe before Load or Show, since events raised earlier are not recorded. The reward
    /// event exists only on rewarded ads, hence the type test; the same ad is returned so it can be
    /// wrapped where it is created.
    /// </summary>
    private T Watch<T>(T ad) where T : FullScreenAd
    {
        ad.Loaded += () => _events.Add("loaded");
        ad.FailedToLoad += error => _events.Add($"failed {error.Code}");
        ad.Opening += () => _events.Add("opening");
        ad.Closed += () => _events.Add("closed");
        if (ad is RewardedAd rewarded)
            rewarded.UserEarnedReward += reward => _events.Add($"reward {reward.Amount}");
        return ad;
    }

    /// <summary>
    /// Returns a video that is loaded but not yet shown, with "loaded" already in the list.
    /// </summary>
    private RewardedAd LoadedVideo()
    {
        var video = Watch(new RewardedAd("rewarded-unit"));
        video.Load(new AdRequest());
        _harness.StepUntil(() => video.IsLoaded, 200);
        return video;
    }

    /// <summary>
    /// The mode decides what happens after the delay: NoFill fails at the normal 1.5 seconds,
    /// SlowFill lengthens the wait, and FailShow still loads because it affects only showing.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.Normal, AdFormat.Banner, 0.5f, true)]
    [InlineData(AdNetworkMode.Normal, AdFormat.Interstitial, 1.0f, true)]
    [InlineData(AdNetworkMode.Normal, AdFormat.Rewarded, 1.5f, true)]
    [InlineData(AdNetworkMode.SlowFill, AdFormat.Interstitial, 6.0f, true)]
    [InlineData(AdNetworkMode.SlowFill, AdFormat.Rewarded, 9.0f, true)]
    [InlineData(AdNetworkMode.NoFill, AdFormat.Rewarded, 1.5f, false)]
    [InlineData(AdNetworkMode.FailShow, AdFormat.Interstitial, 1.0f, true)]
    public void ALoadAnswersAfterItsDelayOfRealTimeEvenWhileTheGameIsStopped(AdNetworkMode mode, AdFormat format, float seconds, bool fills)
    {
        AdNetwork.Mode = mode;
        // Game time stands still, so an answer can arrive only if the delay counts real time.
        Time.TimeScale = 0;
        var answers = new List<string>();
        void Answer(string what) => answers.Add($"{what} at {Time.RealTimeSinceStart:0.00}");
        if (format == AdFormat.Banner)
        {
            var banner = new BannerView("unit", AdSize.AnchoredAdaptive(AdSize.FullScreenWidthDp), AdPosition.Bottom);
            banner.Loaded += () => Answer("loaded");
            banner.FailedToLoad += error => Answer("failed");
            banner.Load(new AdRequest());
        }
        else
        {
            FullScreenAd ad = format == AdFormat.Interstitial ? new InterstitialAd("unit") : new RewardedAd("unit");
            ad.Loaded += () => Answer("loaded");
            ad.FailedToLoad += error => Answer($"failed ({error})");
            ad.Load(new AdRequest());
        }

        // Brackets the answer: for 1.5 seconds nothing may have come at 1.45, and exactly one
        // answer must be there by 1.55, stamped 1.50.
        _harness.StepFor(seconds - 0.05f);
        Assert.Empty(answers);
        _harness.StepFor(0.1f);

        var expected = fills ? "loaded" : "failed (code 3: no fill: the network had no advertisement for this request)";
        Assert.Equal([$"{expected} at {seconds:0.00}"], answers);
        Assert.Equal(new AdLoadRecord(format, "unit", 0), AdNetwork.Loads.Single());
    }

    [Fact]
    public void ARewardedVideoRunToItsEndGrantsItsRewardBeforeItClosesAndItsScreenSaysItIsSimulated()
    {
        var video = LoadedVideo();
        video.Show();
        _harness.Step();
        Assert.True(AdNetwork.IsShowingFullScreenAd);
        Assert.Contains("Simulated advertisement · Rewarded video", AdScreens.Markings());

        // One step has already run since Show, so progress is slightly past half; the range leaves
        // room for that.
        _harness.StepFor(RewardedAd.VideoSeconds / 2);
        Assert.InRange(AdScreens.RewardedVideo!.Progress, 0.45f, 0.55f);
        Assert.Contains(World.FindAll<Text>(), text => text.Value == "Reward in 5 s");
        _harness.StepFor(RewardedAd.VideoSeconds / 2);
        // Checked before the close button is pressed: the reward comes from reaching the end, not
        // from closing.
        Assert.Contains("reward 1", _events);
        AdScreens.PressClose(_harness);

        Assert.Equal(["initialised", "loaded", "opening", "reward 1", "closed"], _events);
        Assert.False(AdNetwork.IsShowingFullScreenAd);
        // The showing flag clears with the close itself, while the screen is looked for only after
        // another step.
        _harness.Step();
        Assert.Null(AdScreens.RewardedVideo);
    }

    [Fact]
    public void ARewardedVideoClosedBeforeItsEndGrantsNothing()
    {
        var video = LoadedVideo();
        video.Show();
        _harness.StepFor(RewardedAd.VideoSeconds - 1);
        AdScreens.PressClose(_harness);
        // Runs past the moment the video would have ended, so a reward still pending after the
        // early close would appear in the list.
        _harness.StepFor(2);

        Assert.Equal(["initialised", "loaded", "opening", "closed"], _events);
    }

    [Fact]
    public void AnInterstitialCanBeClosedOnlyOnceItsCountdownHasRun()
    {
        var ad = Watch(new InterstitialAd("interstitial-unit"));
        ad.Load(new AdRequest());
        _harness.StepUntil(() => ad.IsLoaded, 200);
        ad.Show();
        _harness.Step();
        Assert.Contains(World.FindAll<Text>(), text => text.Value == "3");
        Assert.Equal(["Simulated advertisement", "Simulated advertisement: nothing is downloaded or opened."], AdScreens.Markings());

        // The countdown still reads 3, so this press must have no effect; the helper below waits
        // it out before pressing again.
        AdScreens.PressClose(_harness);
        Assert.DoesNotContain("closed", _events);
        AdScreens.WaitAndCloseInterstitial(_harness);

        Assert.Equal(["initialised", "loaded", "opening", "closed"], _events);
    }

    [Fact]
    public void AShowThatCannotHappenThrowsAndLeavesTheScreenAsItWas()
    {
        var notLoaded = new RewardedAd("rewarded-unit");
        var video = LoadedVideo();
        // Set after loading, so only the show fails. The refusal does not use up the video: the
        // same object is shown once the mode is back to Normal.
        AdNetwork.Mode = AdNetworkMode.FailShow;
        var failShow = Assert.Throws<AdShowException>(video.Show).Message;
        AdNetwork.Mode = AdNetworkMode.Normal;
        video.Show();
        // Loading is allowed while another ad fills the screen; only showing the second one is
        // refused.
        var second = new InterstitialAd("interstitial-unit");
        second.Load(new AdRequest());
        _harness.StepUntil(() => second.IsLoaded, 200);

        Assert.Contains("not loaded", Assert.Throws<AdShowException>(notLoaded.Show).Message);
        Assert.Contains("fail every show", failShow);
        Assert.Contains("another full-screen advertisement", Assert.Throws<AdShowException>(second.Show).Message);
        // The video has to be closed first, so that the repeated show is refused for being used up
        // and not for an ad still on screen.
        AdScreens.PressClose(_harness);
        Assert.Contains("shown already", Assert.Throws<AdShowException>(video.Show).Message);
        // Only the video is watched, so a single "opening" proves that neither its failed first
        // show nor its repeat raised the event.
        Assert.Single(_events, "opening");
    }

    [Fact]
    public void DestroyingAShowingAdvertisementTakesItsScreenAwaySilently()
    {
        var video = LoadedVideo();
        video.Show();
        _harness.Step();

        video.Destroy();
        // Steps beyond the full length to show that neither a reward nor a "closed" follows the
        // destruction.
        _harness.StepFor(RewardedAd.VideoSeconds + 1);

        Assert.Null(AdScreens.RewardedVideo);
        Assert.False(AdNetwork.IsShowingFullScreenAd);
        Assert.Equal(["initialised", "loaded", "opening"], _events);
    }

    /// <summary>
    /// Pixels are dp times dpi / 160. At 480 dpi, 1080 pixels are 360 dp wide, which gives 56 dp,
    /// or 168 pixels. At 96 dpi, 540 pixels are 900 dp, and the height is held at 90. In the
    /// landscape row the screen is only 480 dp tall, and the height is held at 72, which is 15% of
    /// that.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 96, 90, 54)]
    [InlineData(1080, 1920, 480, 56, 168)]
    [InlineData(360, 640, 160, 56, 56)]
    [InlineData(1280, 720, 240, 72, 108)]
    public void AnAdaptiveBannerIsAboutASixthAsTallAsItIsWideWithinItsBounds(int width, int height, float dpi, int heightDp, int heightPixels)
    {
        _harness.Runtime.Device.SetScreenSize(width, height);
        _harness.Runtime.Device.Dpi = dpi;

        var size = AdSize.AnchoredAdaptive(AdSize.FullScreenWidthDp);

        Assert.Equal((heightDp, heightPixels), (size.HeightDp, size.HeightInPixels(dpi)));
    }

    [Fact]
    public void ALoadedBannerIsAStripAlongTheBottomAsTallAsItsHeightInPixels()
    {
        var banner = new BannerView("banner-unit", AdSize.AnchoredAdaptive(AdSize.FullScreenWidthDp), AdPosition.Bottom);
        banner.Load(new AdRequest());
        _harness.StepFor(1);
        var strip = World.Find("Strip")!.GetComponent<Image>()!.ScreenRect;

        Assert.True(banner.IsVisible);
        // Y counts down from the top edge: on a screen 960 pixels tall, a strip of 54 starts at
        // 906 and ends at the bottom.
        Assert.Equal((0f, 960f - 54f, 540f, 54f), (strip.X, strip.Y, strip.Width, MathF.Round(strip.Height)));
        Assert.Contains(AdScreens.Markings(), marking => marking.StartsWith("Simulated advertisement · ", StringComparison.Ordinal));

        // Hiding keeps the loaded ad, so Show brings it back without another load; only Destroy
        // removes the screen object.
        banner.Hide();
        Assert.False(banner.IsVisible);
        banner.Show();
        Assert.True(banner.IsVisible);
        banner.Destroy();
        _harness.Step();
        Assert.Null(AdScreens.Banner);
    }

    [Fact]
    public void ATestDeviceListedInTheRequestConfigurationGetsTestAdvertisements()
    {
        // DeviceId is upper-case hex, so passing it in lower case shows that the match ignores
        // case. The configuration is set before the load it should mark.
        AdNetwork.SetRequestConfiguration(new RequestConfiguration([AdNetwork.DeviceId.ToLowerInvariant()]));
        var video = LoadedVideo();
        video.Show();
        _harness.Step();

        Assert.Contains("Simulated advertisement · Rewarded video · Test ad", AdScreens.Markings());
        Assert.Matches("^[0-9A-F]{32}$", AdNetwork.DeviceId);
    }
}
