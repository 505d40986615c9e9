/*
 * Checks at which scene loads a start interstitial is asked for, reading the requests from the
 * log. Launch opens the start scene and waits for its load to finish, LoadMain runs a further
 * load, and both count finished loads in _finished. On a fresh device the first load asks for
 * nothing and clears the first-load flag; later launches ask at once, and later loads only when
 * one was required.
 */
using Ads;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Ads;
using Managers.Loading;

namespace Dropkeep.Game.Tests.Ads;

public sealed class InterstitialLauncherTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private int _finished;

    public InterstitialLauncherTests() => _game.RegisterScenes();

    public void Dispose() => _game.Dispose();

    private EngineHarness Harness => _game.Harness;

    private void Launch()
    {
        _finished = 0;
        _game.OpenStartScene();
        // Subscribed only after the start scene is open, since that is where the loading manager
        // comes from.
        LoadingManager.Instance.LoadFinishEvent += () => _finished++;
        WaitForLoad();
    }

    private void WaitForLoad() => Harness.StepUntil(() => _finished > 0, 2000);

    private void LoadMain()
    {
        // Reset before loading, or the wait would end at once on the previous load's count.
        _finished = 0;
        LoadingManager.Instance.Load("Main");
        WaitForLoad();
    }

    private IEnumerable<string> Asked() => Harness.LogEntries.Select(entry => entry.Text).Where(text => text.StartsWith("ADS: Start Interstitial", StringComparison.Ordinal));

    [Fact]
    public void AFreshInstallationShowsNothingAtItsFirstLoadAndARequiredInterstitialAtTheNext()
    {
        Launch();
        Assert.False(AdNetwork.IsShowingFullScreenAd);
        Assert.False(AdsStaticData.FirstLoad);

        LoadMain();
        Assert.Empty(Asked());
        InterstitialLauncher.RequireInterstitialOnStart();
        // Requiring twice before one load must still lead to a single request.
        InterstitialLauncher.RequireInterstitialOnStart();
        LoadMain();
        AdScreens.WaitAndCloseInterstitial(Harness);
        // 25 seconds outlast the shipped 20 between ads, so pacing cannot be what keeps the last
        // load quiet; the requirement has been used up.
        Harness.StepFor(25);
        LoadMain();

        Assert.Equal(["ADS: Start Interstitial "], Asked());
    }

    [Fact]
    public void ALaterLaunchAsksForTheStartInterstitialAtItsFirstLoadWithoutAnyRequirement()
    {
        Launch();
        // A restart keeps the device's stored data, so the cleared first-load flag makes the next
        // launch a later one.
        _game.Restart();

        Launch();

        Assert.Equal(["ADS: Start Interstitial Start"], Asked());
        Assert.NotNull(AdScreens.Interstitial);
    }

    [Fact]
    public void ACanceledRequirementAsksForNothing()
    {
        Launch();
        InterstitialLauncher.RequireInterstitialOnStart();
        InterstitialLauncher.CancelInterstitialRequirement();

        LoadMain();

        Assert.Empty(Asked());
    }
}
