using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>A full-screen advertisement between two moments of the game; its close button appears after a few seconds.</summary>
public sealed class InterstitialAd(string adUnitId) : FullScreenAd(adUnitId, AdFormat.Interstitial)
{
    private protected override Behavior BuildScreen(AdCreative creative) => InterstitialCard.Create(this, creative);
}
