using Dropkeep.Engine;

namespace Ads;

/// <summary>Three button actions for trying the advertisement formats by hand; each result of a rewarded video is logged.</summary>
public sealed class TestAdmobController : Behavior
{
    /// <summary>Where the latest rewarded-video result is shown, when set.</summary>
    public Text? resultText;

    public void ShowAds() => ShowInterstitial(InterstitialType.Interstitial);

    public void ShowAdsStart() => ShowInterstitial(InterstitialType.InterstitialStart);

    public void ShowReward()
    {
        if (AdmobRewardedAds.Instance is { } rewarded)
            rewarded.ShowRewardedVideo(OnAnyResult, OnSuccess, OnFailed, OnSkip);
        else
            Log.Warning("ADS: no rewarded video component to try");
    }

    private static void ShowInterstitial(InterstitialType type)
    {
        if (AdmobController.Instance is { } controller)
            controller.Show(type);
        else
            Log.Warning("ADS: no ads controller to try");
    }

    private void OnAnyResult() => Log.Message("RESULT: ANY");

    private void OnSuccess() => Report("SUCCESS");

    private void OnFailed() => Report("FAILED");

    private void OnSkip() => Report("SKIP");

    private void Report(string result)
    {
        Log.Message("RESULT: " + result);
        if (resultText is not null)
            resultText.Value = "Last result: " + result;
    }
}
