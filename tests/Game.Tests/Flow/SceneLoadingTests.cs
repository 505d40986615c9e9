/*
 * Follows scene loads from request to finish: order of events, length of the bar, music, held-back
 * coins and pauses. Start opens the start scene and attaches listeners to the loader that fill
 * _events and _finishTimes, and StepUntilFinished runs frames until a given number of loads is
 * done. That number counts from the beginning of the test and goes on across a restart, because
 * the lists belong to the test and not to the host. The first load comes from the start scene
 * itself; later ones are requested through LoadingManager.
 */
using Ads;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Tests.Support;
using Managers;
using Managers.Loading;
using Quorvane.Managers.GameSettingsSystem;
using UI.Loading;

namespace Dropkeep.Game.Tests.Flow;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _events = [];
    private readonly List<double> _finishTimes = [];
    /// <summary>
    /// Real time of the latest level load event, from which the finish that follows is measured.
    /// </summary>
    private double _levelLoadTime;

    public void Dispose() => _game.Dispose();

    private EngineHarness Harness => _game.Harness;

    /// <summary>Opens the start scene and listens to the loader, as the launch interstitial would clear the first-load flag.</summary>
    private void Start(float mainLoadSeconds = 0)
    {
        // Scenes are registered only into an empty build list, so a second Start after a restart
        // can't add them twice. The value of mainLoadSeconds counts only when they are registered
        // here.
        if (Harness.Runtime.Scenes.BuildList.Count == 0)
            _game.RegisterScenes(mainLoadSeconds);
        _game.OpenStartScene();
        var loader = LoadingManager.Instance;
        loader.LoadLevelEvent += () =>
        {
            _events.Add($"level load, frame {Time.FrameCount}");
            _levelLoadTime = Time.RealTimeSinceStart;
        };
        loader.LoadFinishEvent += () =>
        {
            _events.Add($"finish in {Harness.Runtime.Scenes.Active.Name}");
            _finishTimes.Add(Time.RealTimeSinceStart - _levelLoadTime);
            AdsStaticData.FirstLoad = false;
        };
    }

    /// <summary>Steps until <paramref name="loads"/> loads have finished, then closes the start interstitial the first one brings, as a player would.</summary>
    private void StepUntilFinished(int loads)
    {
        Harness.StepUntil(() => _finishTimes.Count >= loads, 2000);
        // One more frame gives the interstitial the chance to open. Left open, it would hold the
        // game still for whatever the test does next.
        Harness.Step();
        if (AdScreens.Interstitial is not null)
            AdScreens.WaitAndCloseInterstitial(Harness);
    }

    [Fact]
    public void TheGameRegistersTheConsentSceneFirstThenItsStartLoadingMainAndShopScenes()
    {
        GameScenes.Register(Harness.Runtime.Scenes);

        Assert.Equal([ConsentSceneBuilder.SceneName, "StarLoad", "Load", "Main", "Shop"], Harness.Runtime.Scenes.BuildList.Select(scene => scene.Name));
    }

    [Fact]
    public void OneLoadAnnouncesItsStartOneFrameAfterTheRequestAndItsEndOnceAfterTheBar()
    {
        Start();
        // The request falls in the next frame and the event in the one after it: opened at frame
        // 10, the request comes in 11 and the event in 12.
        var requestFrame = Time.FrameCount + 1;

        Harness.Step();
        Assert.Equal(LoadingManager.LoadSceneName, Harness.Runtime.Scenes.Active.Name);
        StepUntilFinished(1);
        // The extra frames would bring out a second finish event, which the exact list below rules
        // out.
        Harness.Step(30);

        Assert.Equal([$"level load, frame {requestFrame + 1}", "finish in Main"], _events);
        Assert.NotNull(World.Find("MainMarker"));
        Assert.InRange(_finishTimes[0], 3.0, 3.0 + 3 * Harness.StepSeconds);
    }

    [Fact]
    public void BarDurationsAreThreeSecondsOnAFreshDeviceSixOnALaterRunAndTwoAndAHalfOtherwise()
    {
        Start();
        StepUntilFinished(1);
        LoadingManager.Instance.Load("Shop");
        StepUntilFinished(2);

        _game.Restart();
        Start();
        StepUntilFinished(3);
        LoadingManager.Instance.Load("Main");
        StepUntilFinished(4);

        // In order: the first load on a fresh device, Shop in the same run, the first load after
        // the restart, and Main after that. Only the first load of a run is longer, 3 s on a fresh
        // device and 6 s on one that has run before. Up to three frames are allowed on top of
        // each.
        var expected = new[] { 3.0, 2.5, 6.0, 2.5 };
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(_finishTimes[i], expected[i], expected[i] + 3 * Harness.StepSeconds);
    }

    [Fact]
    public void ATargetSlowerThanTheBarRestartsTheBarAndComesInWhenReady()
    {
        Start(mainLoadSeconds: 4.5f);
        var fills = new List<float>();
        // One step brings up the loading scene, without which there is no ProgressBar to find.
        Harness.Step();
        var fill = World.FindFirst<ProgressBar>()!.progressLine!;
        // Samples the bar once a frame until the load ends; the limit of 1000 stops a load that
        // never does.
        while (_finishTimes.Count == 0 && fills.Count < 1000)
        {
            Harness.Step();
            fills.Add(fill.FillAmount);
        }

        Assert.InRange(_finishTimes[0], 4.5, 4.5 + 3 * Harness.StepSeconds);
        // A restart shows as a fall from above 0.9 to below 0.1 between neighbouring frames. The 3
        // s bar fills once, starts again and is about half full when Main is ready at 4.5 s, hence
        // exactly one.
        var restarts = Enumerable.Range(1, fills.Count - 1).Count(i => fills[i - 1] > 0.9f && fills[i] < 0.1f);
        Assert.Equal(1, restarts);
        Assert.Equal(["finish in Main"], _events.Where(e => e.StartsWith("finish")));
    }

    [Fact]
    public void TheMusicStartsWithTheFirstLoadOnly()
    {
        Start();
        StepUntilFinished(1);
        LoadingManager.Instance.Load("Shop");
        StepUntilFinished(2);

        // The recorded calls span both loads, so music started again by the Shop load would make
        // two matches.
        Assert.Single(Harness.Audio.Calls, call => call.Contains("BackMusic loop"));
        Assert.True(Managers.SoundSystem.SoundManager.Instance.IsBackMusicEnable);
    }

    [Fact]
    public void AHeldBackPayoutArrivesWhenTheNextLoadFinishesAndNothingIsPaidWithoutOne()
    {
        Start();
        var coins = ManagersContainer.Instance.GetCurrencyManager;
        var added = new List<int>();
        coins.AddCurrencyEvent += added.Add;
        StepUntilFinished(1);
        // Nothing was held back during the first load, so its finish must announce no payment.
        Assert.Empty(added);

        coins.AddCurrencyAfterLoad(40);
        LoadingManager.Instance.Load("Shop");
        Harness.Step(10);
        // In the balance, and saved, at once; announced when the load is over.
        Assert.Equal((40, 0), (coins.CurrencyCount, coins.ArrivedCurrencyCount));
        Assert.Contains("\"CurrencyCount\": 40", _game.SaveText);
        Assert.Empty(added);
        StepUntilFinished(2);

        Assert.Equal([40], added);
        // The arrived count catches up with the balance, and the held-back amount falls to 0 so
        // that a later load can't announce it again.
        Assert.Equal((40, 40, 0), (coins.CurrencyCount, coins.ArrivedCurrencyCount, coins.CurrencyCountAfterLoad));
    }

    [Fact]
    public void ALoadEndsAPauseWhenItStarts()
    {
        Start();
        StepUntilFinished(1);
        var settings = GameSettingsManager.Instance!;
        settings.Pause();
        var stateAtLoadStart = "";
        // Reads the state while the load event is being raised, so a pause lifted only after the
        // listeners had run would still show as "0 True".
        LoadingManager.Instance.LoadLevelEvent += () => stateAtLoadStart = $"{Time.TimeScale} {settings.IsGamePaused}";

        LoadingManager.Instance.Load("Shop");
        Harness.Step(2);

        Assert.Equal("1 False", stateAtLoadStart);
    }

    [Fact]
    public void ASceneNotInTheBuildListIsRefusedWithoutLeavingTheOpenScene()
    {
        Start();
        StepUntilFinished(1);

        LoadingManager.Instance.Load("BonusGame");
        // An accepted request would have left the open scene within these five frames, so finding
        // Main still active means that the load never began.
        Harness.Step(5);

        Assert.Equal("Main", Harness.Runtime.Scenes.Active.Name);
        Assert.Contains(Harness.LogLines(LogLevel.Error), line => line.StartsWith("Scene \"BonusGame\" cannot be loaded") && line.Contains("\"Main\""));
    }

    [Fact]
    public void TheLoadingScreenShowsTheTitleAndABarThatFillsWithTheBarTime()
    {
        Start();
        Harness.Step(2);
        var window = World.FindFirst<LoadingWindow>()!;

        Harness.StepFor(1.5f);

        Assert.True(window.IsActiveWindow);
        Assert.Equal(1f, window.GetComponent<CanvasGroup>()!.Alpha);
        // The bar of a fresh device takes 3 s, so 1.5 s fill half of it; 0.03 either way covers
        // the frames stepped before.
        Assert.InRange(World.FindFirst<ProgressBar>()!.progressLine!.FillAmount, 0.47f, 0.53f);
        Assert.Contains(World.FindAll<Text>(), text => text.Value == "Dropkeep" && text.Bold);
        Assert.Contains(World.FindAll<Text>(), text => text.Value == "Loading…");
    }
}
