using System.Collections;
using Dropkeep.Engine;
using Dropkeep.Platform.Ads;
using Quorvane.Managers.GameSettingsSystem;

namespace Ads;

/// <summary>
/// Drives the advertising network for the whole run: starts it, keeps a banner at the bottom of the
/// screen and two interstitials loaded (an ordinary one and a start one shown at most once per
/// launch), shows an interstitial when asked and the pacing allows it, and stops game time and
/// sound while a full-screen advertisement covers the screen. Exists once; a duplicate destroys
/// itself.
/// </summary>
public sealed class AdmobController : Behavior, IDisableAdsListener
{
    private static readonly RuntimeLocal<AdmobController?> _instance = new((AdmobController?)null);

    private float _timeBetweenAds = 20;
    private float _minDp = 50;
    private AdmobIdsProperty _adnroidIds = AdmobIdsProperty.Empty;
    private AdmobIdsProperty _iosProperty = AdmobIdsProperty.Empty;
    private string _mediationAdapter = "";
    private IReadOnlyList<string> _testDevices = [];

    private bool _isShowing;
    private bool _isEnabled = true;
    private bool _isBannerLoaded;
    private bool _inited;
    private bool _isBannerVisible = true;
    private bool _waitingForTwoClicks;
    private float _adBannerHeight;
    private float _lastShowingTime = float.NegativeInfinity;
    private string _bannerId = "";
    private string _interId = "";
    private string _startId = "";
    private string _rewardId = "";
    private InterstitialAd? _interstitial;
    private InterstitialAd? _interstitialStart;
    private InterstitialType _currentInterstitialType = InterstitialType.Interstitial;
    private BannerView? _adBannerView;
    private Routine? _waitingForClick;

    /// <summary>Told the banner's height in pixels whenever it is measured, and 0 when it is removed.</summary>
    public event Action<float>? OnSetAdBannerHeight;

    /// <summary>The one controller, or none.</summary>
    public static AdmobController? Instance => Component.IsAlive(_instance.Value) ? _instance.Value : null;

    /// <summary>The largest banner height measured so far, in pixels; 0 after the banner was removed.</summary>
    public float AdBannerHeight
    {
        get => _adBannerHeight;
        internal set => ApplyBannerHeight(value);
    }

    /// <summary>A full-screen advertisement is on screen; setting it also stops (true) or restarts game time and sound.</summary>
    public bool IsShowing
    {
        get => _isShowing;
        set
        {
            _isShowing = value;
            HoldGame(value);
        }
    }

    /// <summary>Takes the designer's values: pacing, nominal banner height, identifiers, adapter and test devices.</summary>
    public void Configure(AdsConfiguration configuration)
    {
        _timeBetweenAds = configuration.TimeBetweenAds;
        _minDp = configuration.MinDp;
        _adnroidIds = configuration.AndroidIds;
        _iosProperty = configuration.IosIds;
        _mediationAdapter = configuration.MediationAdapter;
        _testDevices = configuration.TestDevices;
    }

    /// <summary>The identifier set of the other platform; this build reads only the first.</summary>
    public AdmobIdsProperty OtherPlatformIds => _iosProperty;

    protected override void OnCreate()
    {
        if (Component.IsAlive(_instance.Value) && _instance.Value != this)
        {
            World.Destroy(GameObject);
            return;
        }
        _instance.Value = this;
        World.KeepAcrossScenes(GameObject);
    }

    protected override void OnStart()
    {
        if (_instance.Value != this)
        {
            World.Destroy(GameObject);
            return;
        }
        StartRoutine(PreInit());
    }

    protected override void OnDestroy()
    {
        if (_instance.Value != this)
            return;
        // The network lets go of every advertisement of the controller, so none of their events
        // reaches it any more, and whatever took it away must not leave the game frozen or silent.
        _interstitial?.Destroy();
        _interstitialStart?.Destroy();
        _adBannerView?.Destroy();
        if (_isShowing)
        {
            Log.Warning("ADS: the ads controller went away while an interstitial was on screen; game time and sound are back on");
            IsShowing = false;
        }
    }

    private IEnumerator PreInit()
    {
        yield return Wait.EndOfFrame;
        _bannerId = _adnroidIds.BannerId;
        _interId = _adnroidIds.InterId;
        _startId = _adnroidIds.StartId;
        _rewardId = _adnroidIds.RewardId;
        AdNetwork.Initialize(_ => { });
        AdNetwork.StartMediationAdapter(_mediationAdapter);
        SetTestDevices();
        StartRoutine(Init(true));
        AdsStaticData.AddIDisableAdsListener(this);
    }

    private void SetTestDevices() => AdNetwork.SetRequestConfiguration(new RequestConfiguration([.. _testDevices]));

    private IEnumerator Init(bool need)
    {
        yield return null;
        if (!need || _inited)
        {
            OnAdsDisabled();
        }
        else
        {
            _inited = true;
            RequestInterstitial(InterstitialType.Interstitial);
            RequestInterstitial(InterstitialType.InterstitialStart);
            if (!AdsStaticData.AdsDisabled)
                RequestBanner();
        }
        yield return null;
        AdmobRewardedAds.Instance?.Init(_rewardId, GetAdRequest, OnAnyVideoShown);
    }

    private static AdRequest GetAdRequest() => new();

    private void RequestBanner()
    {
        if (!_isEnabled)
        {
            Log.Error("ADS: Banner NOT REQUIRED (ads disabled).");
            return;
        }
        _adBannerView = new BannerView(_bannerId, AdSize.AnchoredAdaptive(AdSize.FullScreenWidthDp), AdPosition.Bottom);
        _adBannerView.Loaded += HandleBannerLoaded;
        _adBannerView.FailedToLoad += error => Log.Error("ADS: Banner LoadAd FAILED: " + error);
        _adBannerView.Load(GetAdRequest());
    }

    private void HandleBannerLoaded()
    {
        if (_isBannerVisible && _adBannerView is not null)
            ApplyBannerHeight(_adBannerView.GetHeightInPixels());
        _isBannerLoaded = true;
        Log.Message("ADS: Banner LoadAd SUCCESS.");
    }

    /// <summary>Keeps the largest height measured (0 clears it) and tells the observers the height as measured.</summary>
    private void ApplyBannerHeight(float height)
    {
        _adBannerHeight = height > 0 ? MathF.Max(height, _adBannerHeight) : 0;
        OnSetAdBannerHeight?.Invoke(height);
    }

    private void RequestInterstitial(InterstitialType interType)
    {
        var interstitial = interType switch
        {
            InterstitialType.InterstitialStart => new InterstitialAd(_startId),
            InterstitialType.Interstitial => new InterstitialAd(_interId),
            _ => throw new ArgumentOutOfRangeException(nameof(interType), interType, "not an interstitial type"),
        };
        // The object it replaces is spent or unused; let the network forget it.
        if (interType == InterstitialType.InterstitialStart)
        {
            _interstitialStart?.Destroy();
            _interstitialStart = interstitial;
        }
        else
        {
            _interstitial?.Destroy();
            _interstitial = interstitial;
        }
        interstitial.Load(GetAdRequest());
        interstitial.Opening += HandleAdOpening;
        interstitial.Closed += HandleAdClosed;
    }

    private InterstitialAd? GetInterstitial(InterstitialType interType)
    {
        var interstitial = SlotOf(interType);
        _currentInterstitialType = interType;
        return interstitial;
    }

    private InterstitialAd? SlotOf(InterstitialType interType) => interType switch
    {
        InterstitialType.InterstitialStart => _interstitialStart,
        InterstitialType.Interstitial => _interstitial,
        _ => throw new ArgumentOutOfRangeException(nameof(interType), interType, "not an interstitial type"),
    };

    /// <summary>Shows an interstitial of this type when advertising is on, the pacing allows it and it has loaded.</summary>
    public void Show(InterstitialType interType)
    {
        // Asking while one is up would also switch the type whose closing is handled.
        if (_isShowing || AdNetwork.IsShowingFullScreenAd)
        {
            Log.Warning($"ADS: {interType} not shown: a full-screen advertisement is already on screen");
            return;
        }
        var interstitial = GetInterstitial(interType);
        if (AdsStaticData.AdsDisabled)
        {
            _isEnabled = false;
            HandleAdClosed();
            return;
        }
        if (!_isEnabled)
        {
            HandleAdClosed();
            return;
        }
        if (!CheckAdsTime() || _waitingForTwoClicks)
            return;
        if (interstitial is null || !interstitial.IsLoaded)
        {
            Log.Error("ADS: Start Interstitial is null or not yet loaded.");
            return;
        }
        Log.Message("ADS: Start Interstitial " + (interType == InterstitialType.InterstitialStart ? "Start" : ""));
        try
        {
            interstitial.Show();
        }
        catch (AdShowException exception)
        {
            Log.Error("ADS: Interstitial could not be shown: " + exception.Message);
        }
    }

    private void HandleAdOpening()
    {
        if (SlotOf(_currentInterstitialType) is { } interstitial)
            interstitial.Opening -= HandleAdOpening;
        IsShowing = true;
    }

    private void HandleAdClosed()
    {
        var interstitial = SlotOf(_currentInterstitialType);
        if (_isEnabled)
        {
            if (interstitial is not null)
                interstitial.Closed -= HandleAdClosed;
            if (_currentInterstitialType == InterstitialType.Interstitial)
                RequestInterstitial(InterstitialType.Interstitial);
        }
        // Advertising switched off while the interstitial was up must still give the game back.
        if (_isShowing)
            IsShowing = false;
        _lastShowingTime = Time.TimeSinceStart;
    }

    /// <summary>A rewarded video was watched to its end: the pacing starts again from now.</summary>
    private void OnAnyVideoShown() => SetDelay();

    public void SetDelay() => _lastShowingTime = Time.TimeSinceStart;

    public bool CheckAdsTime() => Time.TimeSinceStart > _lastShowingTime + _timeBetweenAds;

    public bool IsAdBlocked() => !CheckAdsTime() || _waitingForTwoClicks;

    public void SetAdBlockFlag() => _waitingForTwoClicks = true;

    public void ResetAdBlockFlag() => _waitingForTwoClicks = false;

    /// <summary>Clears the two-click block after two presses of the pointer.</summary>
    public void StartWaitClick()
    {
        StopRoutine(_waitingForClick);
        _waitingForClick = StartRoutine(WaitClick());
    }

    private IEnumerator WaitClick()
    {
        yield return Wait.Until(() => Input.PointerWentDown);
        yield return Wait.EndOfFrame;
        yield return Wait.Until(() => Input.PointerWentDown);
        _waitingForTwoClicks = false;
    }

    /// <summary>The nominal banner height in pixels: <c>_minDp</c> at this screen's density, halves rounded to even.</summary>
    public float GetDefaultBannerSize() => MathF.Round(_minDp * Device.Dpi / 160f, MidpointRounding.ToEven);

    public bool IsBannerVisible
    {
        get => _isBannerVisible;
        set
        {
            if (value == _isBannerVisible)
                return;
            _isBannerVisible = value;
            if (value && _isEnabled)
            {
                _adBannerView?.Show();
                if (!_isBannerLoaded)
                    return;
                ApplyBannerHeight(_adBannerView?.GetHeightInPixels() ?? _adBannerHeight);
                return;
            }
            _adBannerView?.Hide();
            _adBannerHeight = 0;
            OnSetAdBannerHeight?.Invoke(0);
        }
    }

    /// <summary>Loads the banner again every <paramref name="msPeriod"/> milliseconds of real time, without end.</summary>
    public IEnumerator ScheduleBannerAds(int msPeriod)
    {
        while (true)
        {
            _adBannerView?.Load(GetAdRequest());
            yield return Wait.RealSeconds(msPeriod / 1000f);
        }
    }

    public void OnAdsDisabled() => RemoveAds();

    /// <summary>Switches advertising off for this controller: the banner goes and no interstitial shows again.</summary>
    public void RemoveAds()
    {
        _isEnabled = false;
        if (_adBannerView is null)
            return;
        _adBannerView.Hide();
        _adBannerView.Destroy();
        _adBannerView = null;
        _adBannerHeight = 0;
        OnSetAdBannerHeight?.Invoke(0);
    }

    /// <summary>Stops game time and sound while a full-screen advertisement is up (true), or lets them go again.</summary>
    public static void HoldGame(bool showing)
    {
        if (showing)
            PauseReasons.Hold(PauseReason.Advertisement);
        else
            PauseReasons.Release(PauseReason.Advertisement);
    }
}
