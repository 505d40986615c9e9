using System.Security.Cryptography;
using System.Text;
using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>
/// Stand-in for a mobile advertising network and its SDK. Nothing leaves the machine: loads fill
/// (or fail, as <see cref="Mode"/> says) after a short simulated delay of real time, and the
/// advertisements are drawn as interface screens marked "Simulated advertisement". Every event
/// reaches its handlers on the main thread. Call from the main thread only.
/// </summary>
public static class AdNetwork
{
    // Design data: real seconds until the network answers in normal fill; slow fill takes longer.
    private const float InitializationSeconds = 0.25f;
    private const float BannerLoadSeconds = 0.5f;
    private const float InterstitialLoadSeconds = 1.0f;
    private const float RewardedLoadSeconds = 1.5f;
    private const float SlowFillFactor = 6f;

    private static readonly RuntimeLocal<NetworkState> _state = new(() => new NetworkState());
    private static readonly Lazy<string> _deviceId = new(MakeDeviceId);

    private static NetworkState State => _state.Value;

    /// <summary>How the network answers requests made from now on; <see cref="AdNetworkMode.Normal"/> unless set.</summary>
    public static AdNetworkMode Mode
    {
        get => State.Mode;
        set => State.Mode = value;
    }

    /// <summary>
    /// Where the words on the advertisements' screens come from, asked each time a screen is made so
    /// it speaks the language of that moment; none gives English.
    /// </summary>
    public static Func<AdScreenWords>? Words
    {
        get => State.Words;
        set => State.Words = value;
    }

    /// <summary>The words for a screen made now.</summary>
    internal static AdScreenWords CurrentWords => State.Words?.Invoke().OrEnglish() ?? AdScreenWords.English;

    /// <summary>True once initialisation has completed.</summary>
    public static bool IsInitialized => State.Initialized;

    public static IReadOnlyList<string> StartedAdapters => State.Adapters;

    public static RequestConfiguration RequestConfiguration => State.Configuration;

    /// <summary>Every load asked for in this run, in order.</summary>
    public static IReadOnlyList<AdLoadRecord> Loads => State.Loads;

    /// <summary>True while an interstitial or rewarded advertisement covers the screen.</summary>
    public static bool IsShowingFullScreenAd => State.Showing is not null;

    /// <summary>This machine's identifier as the network sees it: 32 hexadecimal digits, the same in every run.</summary>
    public static string DeviceId => _deviceId.Value;

    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs on the main thread once it is ready.</summary>
    public static void Initialize(Action<InitializationStatus>? onComplete)
    {
        var state = State;
        state.InitializeAsked = true;
        Log.Message($"Simulated ad network: initialising (this device's id is {DeviceId})");
        After(InitializationSeconds, () =>
        {
            state.Initialized = true;
            onComplete?.Invoke(new InitializationStatus([.. state.Adapters]));
        });
    }

    /// <summary>Starts the adapter of a mediation network that needs an explicit start.</summary>
    public static void StartMediationAdapter(string network)
    {
        if (!State.Adapters.Contains(network))
            State.Adapters.Add(network);
        Log.Message($"Simulated ad network: mediation adapter \"{network}\" started");
    }

    /// <summary>Applies to every later request: listed devices get test advertisements.</summary>
    public static void SetRequestConfiguration(RequestConfiguration configuration)
    {
        State.Configuration = configuration;
        if (configuration.ListsDevice(DeviceId))
            Log.Message("Simulated ad network: this device is a test device; it gets test advertisements");
    }

    /// <summary>Real seconds a load of this format takes in the current mode.</summary>
    internal static float LoadSeconds(AdFormat format)
    {
        var seconds = format switch
        {
            AdFormat.Banner => BannerLoadSeconds,
            AdFormat.Interstitial => InterstitialLoadSeconds,
            _ => RewardedLoadSeconds,
        };
        return Mode == AdNetworkMode.SlowFill ? seconds * SlowFillFactor : seconds;
    }

    /// <summary>Notes a load and decides its answer: none when it fills, else the error it fails with.</summary>
    internal static AdError? AcceptLoad(AdFormat format, string adUnitId)
    {
        var state = State;
        state.Loads.Add(new AdLoadRecord(format, adUnitId, Runtime.Current.Clock.RealTimeSinceStart));
        if (!state.InitializeAsked)
            return new AdError(AdError.InternalError, "the ad network was not initialised before this request");
        if (string.IsNullOrWhiteSpace(adUnitId))
            return new AdError(AdError.InvalidRequest, "the ad unit identifier is empty");
        if (state.Mode == AdNetworkMode.NoFill)
            return new AdError(AdError.NoFill, "no fill: the network had no advertisement for this request");
        return null;
    }

    /// <summary>The advertisement served for the next filled load, taking turns through the catalogue.</summary>
    internal static AdCreative NextCreative(AdFormat format)
    {
        var creative = AdCreative.Catalog[State.CreativesServed++ % AdCreative.Catalog.Count];
        return creative with { IsTest = State.Configuration.ListsDevice(DeviceId), Format = format };
    }

    internal static FullScreenAd? Showing
    {
        get => State.Showing;
        set => State.Showing = value;
    }

    /// <summary>Runs <paramref name="work"/> on the main thread after <paramref name="realSeconds"/> of real time.</summary>
    internal static void After(float realSeconds, Action work)
    {
        var state = State;
        if (!Component.IsAlive(state.Host))
            state.Host = AdNetworkHost.Create();
        state.Host!.After(realSeconds, work);
    }

    private static string MakeDeviceId()
    {
        var seed = Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName);
        return Convert.ToHexString(SHA256.HashData(seed), 0, 16);
    }
}
