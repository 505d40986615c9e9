using Ads;
using Dropkeep.Engine;
using Managers.Loading;

namespace UI;

/// <summary>The lost level: the only way on is to try again, which reloads the level with an interstitial asked for.</summary>
public sealed class DefeatWindow : WindowController
{
    public Button? retryButton;

    protected override void OnStart() => retryButton?.OnClick.AddListener(OnRetry);

    public void OnRetry()
    {
        InterstitialLauncher.RequireInterstitialOnStart();
        LoadingManager.Instance.Load(SceneKeys.MainSceneName);
    }
}
