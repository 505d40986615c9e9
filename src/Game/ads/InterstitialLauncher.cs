using Dropkeep.Engine;
using Managers.Loading;

namespace Ads;

/// <summary>
/// Follows every completed scene load: the first of a launch asks for the start interstitial
/// (never on a device's very first launch), later ones ask for an ordinary interstitial when a game
/// screen required one before the load. Whether it really shows is the ads controller's decision.
/// </summary>
public sealed class InterstitialLauncher : Behavior
{
    private static readonly RuntimeLocal<bool> _startAdsShown = new(false);
    private static readonly RuntimeLocal<bool> _interstitialRequired = new(false);

    /// <summary>The loader whose completed loads are followed.</summary>
    public LoadingManager? loadingManager;

    /// <summary>A screen asks for an ordinary interstitial at the next completed load.</summary>
    public static void RequireInterstitialOnStart() => _interstitialRequired.Value = true;

    public static void CancelInterstitialRequirement() => _interstitialRequired.Value = false;

    public static void SetShownFlag() => _startAdsShown.Value = true;

    protected override void OnStart()
    {
        if (loadingManager is null)
        {
            Log.Error("ADS: the interstitial launcher has no loader to follow");
            return;
        }
        loadingManager.LoadFinishEvent += ShowInterstitial;
    }

    public void ShowInterstitial()
    {
        if (!AdsStaticData.FirstLoad)
        {
            if (_startAdsShown.Value)
            {
                if (_interstitialRequired.Value)
                {
                    AdmobController.Instance?.Show(InterstitialType.Interstitial);
                    _interstitialRequired.Value = false;
                }
            }
            else
            {
                AdmobController.Instance?.Show(InterstitialType.InterstitialStart);
            }
        }
        AdsStaticData.FirstLoad = false;
        SetShownFlag();
    }
}
