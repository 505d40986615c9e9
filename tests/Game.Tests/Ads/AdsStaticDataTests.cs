/*
 * Checks that turning ads off tells a listener once and lasts only for the current run, while the
 * first-load flag, once cleared, stays cleared after a restart.
 */
using Ads;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Game.Tests.Ads;

public sealed class AdsStaticDataTests
{
    [Fact]
    public void AListenerRegisteredTwiceIsToldOnce()
    {
        using var harness = new EngineHarness();
        var listener = new CountingListener();
        AdsStaticData.AddIDisableAdsListener(listener);
        // The same object is added again on purpose: if it were stored twice, Calls would reach 2.
        AdsStaticData.AddIDisableAdsListener(listener);

        AdsStaticData.DisableAds();

        Assert.Equal(1, listener.Calls);
        Assert.True(AdsStaticData.AdsDisabled);
        harness.Restart();
        Assert.False(AdsStaticData.AdsDisabled);
    }

    [Fact]
    public void TheFirstLoadFlagIsSetOnAFreshDeviceAndStaysClearedInLaterRuns()
    {
        using var harness = new EngineHarness();
        Assert.True(AdsStaticData.FirstLoad);

        AdsStaticData.FirstLoad = false;
        harness.Restart();

        Assert.False(AdsStaticData.FirstLoad);
    }

    private sealed class CountingListener : IDisableAdsListener
    {
        public int Calls { get; private set; }

        public void OnAdsDisabled() => Calls++;
    }
}
