using Ads;
using Dropkeep.Engine;
using Dropkeep.Game.Flow.Help;
using Managers;
using Managers.LevelSystem;
using Managers.Loading;

namespace UI;

/// <summary>
/// The in-level window: restart, home, skip for a rewarded video, and the hint. Each way out lets
/// go of all its buttons before its load starts, so a second press during the load does nothing.
/// </summary>
public sealed class MainGameWindow : WindowController
{
    public Button? restartButton;
    public Button? homeButton;
    public Button? skipButton;
    public Button? hintButton;

    /// <summary>What the hint button offers.</summary>
    public HintOffer? hint;

    private LevelManager _levelManager = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        _levelManager = ManagersContainer.Instance.GetLevelManager;
    }

    protected override void OnStart() => Subscribe();

    /// <summary>
    /// Whether restart, home and skip can be pressed: not once the level is decided, while its last
    /// moment plays out and the window that answers it is up, so a decided level is never left or
    /// skipped past its own window.
    /// </summary>
    public bool ButtonsAvailable
    {
        get => GetComponent<CanvasGroup>() is not { Interactable: false };
        set => (GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>()).Interactable = value;
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        restartButton?.OnClick.AddListener(OnRestart);
        homeButton?.OnClick.AddListener(OnExit);
        skipButton?.OnClick.AddListener(OnSkip);
        hintButton?.OnClick.AddListener(OnHint);
    }

    public void Unsubscribe()
    {
        restartButton?.OnClick.RemoveAllListeners();
        homeButton?.OnClick.RemoveAllListeners();
        skipButton?.OnClick.RemoveAllListeners();
        hintButton?.OnClick.RemoveAllListeners();
    }

    /// <summary>Plays this level again, straight into play, with an interstitial asked for the next load.</summary>
    public void OnRestart()
    {
        Unsubscribe();
        EventsContainer.Instance.IsRestart = true;
        InterstitialLauncher.RequireInterstitialOnStart();
        LoadingManager.Instance.Load(SceneKeys.MainSceneName);
    }

    public void OnExit()
    {
        Unsubscribe();
        LoadingManager.Instance.Load(SceneKeys.MainSceneName);
    }

    /// <summary>After a watched video, moves on to the next level without winning this one: no coins, no analytics.</summary>
    public void OnSkip() => AdmobRewardedAds.Instance?.ShowRewardedVideo(null, OnSkipRewarded, null, null);

    public void OnHint() => hint?.Offer();

    private void OnSkipRewarded()
    {
        Unsubscribe();
        _levelManager.AddLevel();
        LoadingManager.Instance.Load(SceneKeys.MainSceneName);
    }
}
