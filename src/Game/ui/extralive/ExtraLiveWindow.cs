using System.Collections;
using Ads;
using Dropkeep.Engine;

namespace UI;

/// <summary>
/// The offer of an extra life after a death outside a boss fight: watch a rewarded video to go on,
/// or decline, which the window allows only after a delay. Whichever succeeds first lets go of both buttons.
/// </summary>
public sealed class ExtraLiveWindow : WindowController
{
    public ExtraLiveTimer? timerController;
    public Button? continueButton;
    public Button? noThanksButton;

    /// <summary>Seconds of game time before the decline button shows.</summary>
    public float notThanksShowDelay = 3;

    public int timerDurationSec = 3;

    /// <summary>What declining leads to; set by the window flow.</summary>
    public Action? OnNoThanksButtonDelegate;

    /// <summary>What a watched video leads to; set by the window flow.</summary>
    public Action? OnContinueButtonDelegate;

    private Routine? _noThanksDelay;

    public void ShowWindow(Action? onNoThanks, Action? onComplete)
    {
        OnNoThanksButtonDelegate = onNoThanks;
        OnContinueButtonDelegate = onComplete;
        ShowWindow();
    }

    public override void ShowWindow()
    {
        base.ShowWindow();
        NoThanksHide();
        StopRoutine(_noThanksDelay);
        _noThanksDelay = StartRoutine(ShowNoThanksAfterDelay());
        timerController?.StarTimer(timerDurationSec);
    }

    private IEnumerator ShowNoThanksAfterDelay()
    {
        yield return Wait.Seconds(notThanksShowDelay);
        NoThanksShow();
    }

    public void NoThanksHide() => noThanksButton?.GameObject.SetActive(false);

    public void NoThanksShow() => noThanksButton?.GameObject.SetActive(true);

    protected override void OnStart() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        continueButton?.OnClick.AddListener(OnContinueButton);
        noThanksButton?.OnClick.AddListener(OnNoThanksButton);
    }

    public void Unsubscribe()
    {
        continueButton?.OnClick.RemoveAllListeners();
        noThanksButton?.OnClick.RemoveAllListeners();
    }

    public void OnContinueButton() => AdmobRewardedAds.Instance?.ShowRewardedVideo(null, OnContinueRewarded, null, null);

    private void OnContinueRewarded()
    {
        Unsubscribe();
        OnContinueButtonDelegate?.Invoke();
        HideWindow();
    }

    public void OnNoThanksButton()
    {
        Unsubscribe();
        InterstitialLauncher.RequireInterstitialOnStart();
        OnNoThanksButtonDelegate?.Invoke();
        ForceHideWindow();
    }
}
