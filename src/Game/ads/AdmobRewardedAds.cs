using System.Collections;
using Dropkeep.Engine;
using Dropkeep.Platform.Ads;
using QxTools;
using UI.Widgets;

namespace Ads;

/// <summary>
/// Keeps one rewarded video loaded and shows it when a game feature offers a reward for watching.
/// Every accepted request ends in exactly one result, turned into the caller's callbacks; a request
/// made while another is open is dropped. After every showing the next video loads at once, and a
/// failed load is tried again 2 s of real time later. While a video is on screen, game time and
/// sound stop.
/// </summary>
public sealed class AdmobRewardedAds : Behavior
{
    private const float RetrySeconds = 2f;

    private static readonly RuntimeLocal<AdmobRewardedAds?> _instance = new((AdmobRewardedAds?)null);

    private string _msgSkipped = "";
    private string _msgError = "";
    private bool _wasCurrentVideoRewarded;
    private bool _videoIsRequested;
    private string _rewardId = "";
    private Func<AdRequest>? _getAdRequest;
    private RewardedAd? _rewardBasedVideo;
    private Routine? _rewardAdsActionDelayedRoutine;
    private Action<ShowResult>? _callback;
    private Action? _success;

    /// <summary>The component in the loaded scenes, found once and remembered; none when there is none.</summary>
    public static AdmobRewardedAds? Instance
    {
        get
        {
            if (!Component.IsAlive(_instance.Value))
                _instance.Value = World.FindFirst<AdmobRewardedAds>();
            return _instance.Value;
        }
    }

    /// <summary>A request is open: accepted and not yet answered.</summary>
    public bool IsVideoRequested => _videoIsRequested;

    /// <summary>Takes the text-table keys of the skipped and failed notices; an empty key shows none.</summary>
    public void Configure(AdsConfiguration configuration)
    {
        _msgSkipped = configuration.MsgSkipped;
        _msgError = configuration.MsgError;
    }

    /// <summary>Called once by the ads controller at start-up; a second call changes nothing.</summary>
    public void Init(string rewardId, Func<AdRequest> funcAdRequest, Action showResult)
    {
        if (_rewardBasedVideo is not null)
            return;
        _rewardId = rewardId;
        _getAdRequest = funcAdRequest;
        RequestRewardBasedVideo();
        _success = showResult;
    }

    /// <summary>
    /// Asks for a video. <paramref name="onAnyResult"/> runs first with every result; then one of the
    /// others: <paramref name="onSuccess"/> once the reward was earned and the video has closed,
    /// <paramref name="onFailed"/> at once when nothing could be shown, <paramref name="onSkipped"/>
    /// when it was closed early. Ignored while an earlier request is open.
    /// </summary>
    public void ShowRewardedVideo(Action? onAnyResult, Action? onSuccess, Action? onFailed, Action? onSkipped)
    {
        if (_videoIsRequested)
            return;
        _videoIsRequested = true;
        void Handle(ShowResult result) => HandleResult(result, onAnyResult, onSuccess, onFailed, onSkipped);
        if (!ShowReward(Handle))
            Handle(ShowResult.Failed);
    }

    private bool ShowReward(Action<ShowResult> resultHandler)
    {
        _callback = resultHandler;
        if (_rewardBasedVideo is not { IsLoaded: true } video)
            return false;
        try
        {
            video.Show();
            return true;
        }
        catch (AdShowException exception)
        {
            Log.Warning("ADS: Rewarded video could not be shown: " + exception.Message);
            return false;
        }
        catch (Exception exception)
        {
            // Whatever went wrong, the request gets its answer, and a video that came up halfway
            // goes again and gives the game back; a fresh one loads for the next request.
            Log.Error($"ADS: Rewarded video could not be shown: {exception.GetType().Name}: {exception.Message}");
            if (video.IsShowing)
            {
                video.Destroy();
                Resume();
            }
            RequestRewardBasedVideo();
            return false;
        }
    }

    private void HandleResult(ShowResult result, Action? onAnyResult, Action? onSuccess, Action? onFailed, Action? onSkipped)
    {
        _videoIsRequested = false;
        onAnyResult?.Invoke();
        switch (result)
        {
            case ShowResult.Failed:
                if (_msgError.Length > 0)
                    ShowNotification(_msgError);
                onFailed?.Invoke();
                break;
            case ShowResult.Skipped:
                if (_msgSkipped.Length > 0)
                    ShowNotification(_msgSkipped);
                onSkipped?.Invoke();
                break;
            case ShowResult.Finished:
                onSuccess?.Invoke();
                _success?.Invoke();
                break;
        }
    }

    private void RequestRewardBasedVideo()
    {
        CreateAdObject();
        _rewardBasedVideo!.Load(_getAdRequest!());
    }

    private void CreateAdObject()
    {
        // The previous object goes with its handlers.
        _rewardBasedVideo?.Destroy();
        var video = new RewardedAd(_rewardId);
        _rewardBasedVideo = video;
        video.Opening += Guarded("opening", Pause);
        video.Closed += Guarded("closed", Resume);
        video.FailedToLoad += error => Guarded("failed-to-load", OnLoadFailed)();
        video.Opening += Guarded("opening", () => _wasCurrentVideoRewarded = false);
        video.UserEarnedReward += reward => Guarded("earned-reward", () => _wasCurrentVideoRewarded = true)();
        video.Closed += Guarded("closed", () => StartRoutine(DeferredRewardAdsHandler()));
    }

    /// <summary>An event that reaches a component already destroyed (its scene gone) is dropped with a warning.</summary>
    private Action Guarded(string eventName, Action handler) => () =>
    {
        if (IsDestroyed)
        {
            Log.Warning($"ADS: a rewarded video's {eventName} event arrived after its component was gone; ignored");
            return;
        }
        handler();
    };

    private static void Pause()
    {
        if (AdmobController.Instance is { } controller)
            controller.IsShowing = true;
        else
            AdmobController.HoldGame(true);
    }

    private static void Resume()
    {
        if (AdmobController.Instance is { } controller)
            controller.IsShowing = false;
        else
            AdmobController.HoldGame(false);
    }

    private IEnumerator DeferredRewardAdsHandler()
    {
        // The reward event is handled before the result is decided.
        yield return null;
        _callback?.Invoke(_wasCurrentVideoRewarded ? ShowResult.Finished : ShowResult.Skipped);
        RequestRewardBasedVideo();
    }

    private void OnLoadFailed()
    {
        if (_rewardAdsActionDelayedRoutine is null)
            _rewardAdsActionDelayedRoutine = StartRoutine(DelayedRewardAdsAction(RetrySeconds));
    }

    private IEnumerator DelayedRewardAdsAction(float timeDelay)
    {
        yield return Wait.RealSeconds(timeDelay);
        RequestRewardBasedVideo();
        _rewardAdsActionDelayedRoutine = null;
    }

    protected override void OnDestroy()
    {
        // A video on screen when its component goes must not leave the game frozen or silent.
        if (_rewardBasedVideo is { IsShowing: true })
        {
            Log.Warning("ADS: the rewarded video component went away while its video was on screen; game time and sound are back on");
            _rewardBasedVideo.Destroy();
            Resume();
        }
    }

    /// <summary>Shows the text of <paramref name="key"/> in the scene's toast; without a toast, nothing is shown.</summary>
    private static void ShowNotification(string key) => ToastMessage.ShowCustom(QxLocalizationManager.Instance.GetLocalText(key));
}
