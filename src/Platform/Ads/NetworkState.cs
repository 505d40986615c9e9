/*
 * Plain mutable storage for the simulated ad network, with starting values but no checks, so the
 * code that writes it must keep the values consistent.
 */
namespace Dropkeep.Platform.Ads;

/// <summary>Everything the simulated network knows in one run.</summary>
internal sealed class NetworkState
{
    public AdNetworkMode Mode { get; set; } = AdNetworkMode.Normal;
    public bool InitializeAsked { get; set; }
    public bool Initialized { get; set; }
    public List<string> Adapters { get; } = [];
    public RequestConfiguration Configuration { get; set; } = RequestConfiguration.Empty;
    public List<AdLoadRecord> Loads { get; } = [];
    /// <summary>
    /// Null while no full-screen advertisement is recorded as showing.
    /// </summary>
    public FullScreenAd? Showing { get; set; }
    public int CreativesServed { get; set; }
    public AdNetworkHost? Host { get; set; }
    public Func<AdScreenWords>? Words { get; set; }
}
