/*
 * Drives rewarded videos from request to result against a simulated ad network, checking which
 * callbacks run, in what order, and whether game time and sound come back. A test starts the
 * services with a chosen network behaviour, asks for a video through Request, then steps the
 * harness and presses the close button, since nothing moves unless it is stepped. Outcomes gather
 * in _calls as words, so one comparison covers both order and count. Tests that need another
 * network or sound device replace _game, which is why Harness reads it afresh on each use.
 */
using Ads;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Ads;

namespace Dropkeep.Game.Tests.Ads;

public sealed class AdmobRewardedAdsTests : IDisposable
{
    /// <summary>
    /// Not readonly: tests swap in a differently configured host, and Dispose then releases
    /// whichever one is current.
    /// </summary>
    private GameTestHost _game = new();
    /// <summary>
    /// Callback names in the order they ran. xUnit builds a new instance of the class for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<string> _calls = [];

    public void Dispose() => _game.Dispose();

    private EngineHarness Harness => _game.Harness;

    /// <summary>
    /// The null-forgiving mark holds only once the services have started and while the component
    /// lives, so read this after StartServices and before the component is destroyed.
    /// </summary>
    private static AdmobRewardedAds Rewarded => AdmobRewardedAds.Instance!;

    /// <summary>Starts the run's services with the network answering as <paramref name="mode"/> says, and waits for its first answers.</summary>
    private void StartAndLoad(AdNetworkMode mode = AdNetworkMode.Normal)
    {
        Restart(mode);
        _game.StartServicesAndAds();
    }

    /// <summary>
    /// The old host goes before the new one is built, because one process holds one runtime.
    /// Services are not started here, so a test can still prepare things first.
    /// </summary>
    private void Restart(AdNetworkMode mode)
    {
        _game.Dispose();
        _game = new GameTestHost(ads: mode);
    }

    /// <summary>
    /// The callbacks are passed in the order any, success, failed, skipped. The name is put in
    /// front of each word, so two requests in one test can be told apart.
    /// </summary>
    private void Request(string name = "") => Rewarded.ShowRewardedVideo(
        () => _calls.Add(name + "any"), () => _calls.Add(name + "success"), () => _calls.Add(name + "failed"), () => _calls.Add(name + "skipped"));

    /// <summary>
    /// Times are real time, not scaled game time, so they keep growing while the time scale is 0.
    /// Rounding to two decimals lets them be compared with exact literals.
    /// </summary>
    private IEnumerable<double> RewardedLoadTimes() =>
        AdNetwork.Loads.Where(load => load.Format == AdFormat.Rewarded).Select(load => Math.Round(load.RealTime, 2));

    private const string SkippedNotice = "Watch the whole video to get the reward";
    private const string FailedNotice = "No video available right now. Try again later";

    [Theory]
    [InlineData("watched to the end", AdNetworkMode.Normal, "any success", "")]
    [InlineData("closed early", AdNetworkMode.Normal, "any skipped", SkippedNotice)]
    [InlineData("nothing loaded", AdNetworkMode.NoFill, "any failed", FailedNotice)]
    [InlineData("failing to show", AdNetworkMode.FailShow, "any failed", FailedNotice)]
    public void EveryAcceptedRequestEndsInOneResultAndTheSceneToastSaysWhyWhenItWasNotWatched(string how, AdNetworkMode mode, string calls, string notice)
    {
        StartAndLoad(mode);
        var toast = ToastBuilder.Build();

        Request();
        // With NoFill or FailShow no video is up at this point. The block is skipped and the
        // result must already be in _calls, without a further frame.
        if (AdScreens.RewardedVideo is not null)
        {
            // Closing after 3 seconds counts as leaving early and gives "skipped"; only the full
            // length gives "success".
            Harness.StepFor(how == "watched to the end" ? RewardedAd.VideoSeconds : 3);
            AdScreens.PressClose(Harness);
            // The result waits one frame after the video has closed.
            Assert.Empty(_calls);
            Harness.Step();
        }

        Assert.Equal(calls, string.Join(' ', _calls));
        Assert.Equal((1f, 1f), (Time.TimeScale, Harness.Audio.GlobalVolume));
        Assert.Equal(notice, toast.text!.Value);
    }

    [Fact]
    public void AVideoThatFailsToShowForAnyReasonIsAnsweredAndGivesTheGameBackAndLaterRequestsAreStillHeard()
    {
        // Restart takes only a network mode, so the host with the failing sound device is built by
        // hand, again after the old one is disposed.
        _game.Dispose();
        _game = new GameTestHost(audio: new MuteRefusingAudio());
        _game.StartServicesAndAds();

        Request("first ");
        // Two seconds outlast the 1.5 s a load takes here, so the second request can meet a loaded
        // video and fail while showing, as the first did.
        Harness.StepFor(2);
        Request("second ");
        Harness.Step();

        Assert.Equal(["first any", "first failed", "second any", "second failed"], _calls);
        Assert.Null(AdScreens.RewardedVideo);
        Assert.False(AdNetwork.IsShowingFullScreenAd);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(Harness.LogLines(LogLevel.Error), line => line.StartsWith("ADS: Rewarded video could not be shown: InvalidOperationException", StringComparison.Ordinal));
    }

    /// <summary>A sound device that fails whenever the game silences it, as a video opening does.</summary>
    private sealed class MuteRefusingAudio : IAudioBackend
    {
        public void SetGlobalVolume(float volume)
        {
            // Only silence is refused. Setting the volume to any other value still works, so the
            // failure hits the opening of a video and not the return to normal sound.
            if (volume == 0)
                throw new InvalidOperationException("the sound device went away");
        }

        public void Play(int sourceId, AudioClip clip, bool loop, float volume) { }
        public void Stop(int sourceId) { }
        public void SetVolume(int sourceId, float volume) { }
        public void PlayOneShot(int sourceId, AudioClip clip, float volume) { }
        public void Release(int sourceId) { }
        public void Update() { }
    }

    [Fact]
    public void AFinishedVideoRestartsTheInterstitialPacing()
    {
        StartAndLoad();
        Request();
        Harness.StepFor(RewardedAd.VideoSeconds);
        AdScreens.PressClose(Harness);
        Harness.Step();

        // The finished video has just restarted the pacing, so this ordinary interstitial must not
        // appear. The checks below see no full-screen ad and CheckAdsTime still answering false.
        AdmobController.Instance!.Show(InterstitialType.Interstitial);

        Assert.Equal("any success", string.Join(' ', _calls));
        Assert.False(AdNetwork.IsShowingFullScreenAd);
        Assert.False(AdmobController.Instance.CheckAdsTime());
    }

    [Fact]
    public void ASecondRequestWhileTheFirstIsOpenIsDroppedAndTheGameStandsStillUntilTheVideoCloses()
    {
        StartAndLoad();
        Request("first ");
        // The first video is still up, so this request gets no callback at all, not even "any";
        // the final list holds only words from the first.
        Request("second ");
        Harness.StepFor(1);
        Assert.Equal((0f, 0f), (Time.TimeScale, Harness.Audio.GlobalVolume));
        Assert.True(AdmobController.Instance!.IsShowing);

        AdScreens.PressClose(Harness);
        Harness.Step();

        Assert.Equal(["first any", "first skipped"], _calls);
        Assert.Equal((1f, 1f), (Time.TimeScale, Harness.Audio.GlobalVolume));
        Assert.False(AdmobController.Instance.IsShowing);
    }

    [Fact]
    public void AfterAVideoClosesTheNextOneLoadsAtOnceSoARequestASecondLaterFails()
    {
        StartAndLoad();
        Request();
        // The video is closed one second in, so its result is "skipped". The replacement load
        // takes 1.5 s: a request 1 s after closing fails, while one 2 s after closing finds a
        // video.
        Harness.StepFor(1);
        AdScreens.PressClose(Harness);
        Harness.StepFor(1);

        Request("later ");
        Harness.StepFor(1);
        Request("loaded ");

        // The last request has no words here because its video is still open. Two loads in total
        // show that the failed request did not start one of its own.
        Assert.Equal(["any", "skipped", "later any", "later failed"], _calls);
        Assert.NotNull(AdScreens.RewardedVideo);
        Assert.Equal(2, RewardedLoadTimes().Count());
    }

    [Fact]
    public void AFailedLoadIsTriedAgainTwoSecondsOfRealTimeLaterOneRetryAtATime()
    {
        Restart(AdNetworkMode.NoFill);
        _game.StartServices();
        // Stopping game time shows that the retry delay runs on real time; a delay in scaled time
        // would never end.
        Time.TimeScale = 0;

        Harness.StepFor(10);
        // This falls between the answer at 8.55 s and the retry due at 10.55 s. A second Init must
        // neither add a load nor change the unit, so the rhythm below stays 3.5 s apart.
        Rewarded.Init("another-unit", () => new AdRequest(), () => _calls.Add("other"));
        Harness.StepFor(1);

        // Asked at frame 3; each answer comes 1.5 s later and the retry 2 s after that.
        Assert.Equal([0.05, 3.55, 7.05, 10.55], RewardedLoadTimes());
        Assert.All(AdNetwork.Loads.Where(load => load.Format == AdFormat.Rewarded), load => Assert.NotEqual("another-unit", load.AdUnitId));
    }

    [Fact]
    public void ARewardedVideoAskedForWhileAnInterstitialIsUpFailsWithAWarning()
    {
        StartAndLoad();
        // The start interstitial takes the full-screen place. The rewarded request must then fail
        // at once and leave that interstitial up, as the last check confirms.
        AdmobController.Instance!.Show(InterstitialType.InterstitialStart);

        Request();

        Assert.Equal(["any", "failed"], _calls);
        Assert.Contains(Harness.LogLines(LogLevel.Warning), line => line.StartsWith("ADS: Rewarded video could not be shown: ", StringComparison.Ordinal)
            && line.Contains("another full-screen advertisement", StringComparison.Ordinal));
        Assert.NotNull(AdScreens.Interstitial);
    }

    [Fact]
    public void TheComponentGoingAwayWhileItsVideoIsUpGivesTheGameBack()
    {
        StartAndLoad();
        Request();
        Harness.Step();

        // The component is destroyed while time and sound are stopped for its video. It must close
        // the video and restore both, or the game would stay frozen and silent.
        World.Destroy(Rewarded.GameObject);
        Harness.Step(2);

        Assert.Equal((1f, 1f), (Time.TimeScale, Harness.Audio.GlobalVolume));
        Assert.Null(AdScreens.RewardedVideo);
        Assert.False(AdNetwork.IsShowingFullScreenAd);
    }

    [Fact]
    public void AnEventThatArrivesAfterTheComponentIsGoneIsIgnoredWithAWarning()
    {
        Restart(AdNetworkMode.NoFill);
        _game.StartServices();
        // Three frames are enough for the load to be asked for. Its answer comes 1.5 s later,
        // after the component has been destroyed, and the two seconds below cover that wait.
        Harness.Step(3);

        World.Destroy(Rewarded.GameObject);
        Harness.StepFor(2);

        Assert.Contains("ADS: a rewarded video's failed-to-load event arrived after its component was gone; ignored", Harness.LogLines(LogLevel.Warning));
        // NoFill makes the banner fail as well, so its error lines are allowed. An error from any
        // other source fails the test.
        Assert.All(Harness.LogLines(LogLevel.Error), line => Assert.StartsWith("ADS: Banner LoadAd FAILED", line));
        Assert.Empty(Harness.Runtime.Exceptions);
    }
}
