using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>
/// An advertisement that covers the whole screen until the user closes it. Each object is loaded,
/// shown once and then spent; a new advertisement needs a new object. Events: <see cref="Loaded"/>
/// or <see cref="FailedToLoad"/> after a load; <see cref="Opening"/> when it covers the screen and
/// <see cref="Closed"/> when the user has dismissed it. <see cref="Destroy"/> takes it off the
/// screen and drops every handler without raising anything.
/// </summary>
public abstract class FullScreenAd
{
    private Stage _stage = Stage.New;
    private int _loadNumber;
    private Behavior? _screen;

    private protected FullScreenAd(string adUnitId, AdFormat format)
    {
        AdUnitId = adUnitId;
        Format = format;
    }

    public string AdUnitId { get; }
    public AdFormat Format { get; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public bool IsLoaded => _stage == Stage.Loaded;

    /// <summary>True from <see cref="Opening"/> until it is closed or destroyed.</summary>
    public bool IsShowing => _stage == Stage.Showing;

    internal AdCreative? Creative { get; private set; }

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_stage is Stage.Loading or Stage.Showing or Stage.Destroyed)
        {
            Log.Warning($"Simulated ad network: {Describe()} cannot load while it is {_stage.ToString().ToLowerInvariant()}; the load is ignored");
            return;
        }
        _stage = Stage.Loading;
        var load = ++_loadNumber;
        var failure = AdNetwork.AcceptLoad(Format, AdUnitId);
        AdNetwork.After(AdNetwork.LoadSeconds(Format), () =>
        {
            // A newer load or a destroy since then makes this answer stale.
            if (load != _loadNumber || _stage != Stage.Loading)
                return;
            if (failure is not null)
            {
                _stage = Stage.Failed;
                Log.Message($"Simulated ad network: {Describe()} failed to load ({failure})");
                FailedToLoad?.Invoke(failure);
                return;
            }
            Creative = AdNetwork.NextCreative(Format);
            _stage = Stage.Loaded;
            Log.Message($"Simulated ad network: {Describe()} loaded");
            Loaded?.Invoke();
        });
    }

    /// <summary>Puts the advertisement on screen and raises <see cref="Opening"/>; throws <see cref="AdShowException"/> when it cannot be shown now.</summary>
    public void Show()
    {
        var refusal = _stage switch
        {
            Stage.Destroyed => "it was destroyed",
            Stage.Spent => "it was shown already; load a new one",
            Stage.Showing => "it is on screen already",
            not Stage.Loaded => "it is not loaded",
            _ when AdNetwork.Showing is not null => "another full-screen advertisement is on screen",
            _ when AdNetwork.Mode == AdNetworkMode.FailShow => "the network is set to fail every show",
            _ => null,
        };
        if (refusal is not null)
        {
            Log.Warning($"Simulated ad network: {Describe()} not shown: {refusal}");
            throw new AdShowException($"The {Describe()} cannot be shown: {refusal}");
        }
        _stage = Stage.Showing;
        AdNetwork.Showing = this;
        _screen = BuildScreen(Creative!);
        Log.Message($"Simulated ad network: {Describe()} opened");
        Opening?.Invoke();
    }

    /// <summary>Takes the advertisement off the screen without its closed event and drops every handler.</summary>
    public void Destroy()
    {
        if (_stage == Stage.Destroyed)
            return;
        TakeDownScreen();
        _stage = Stage.Destroyed;
        Loaded = null;
        FailedToLoad = null;
        Opening = null;
        Closed = null;
        OnDestroyed();
    }

    /// <summary>The user dismissed the advertisement: it leaves the screen, then <see cref="Closed"/>.</summary>
    internal void Close()
    {
        if (_stage != Stage.Showing)
            return;
        TakeDownScreen();
        _stage = Stage.Spent;
        Log.Message($"Simulated ad network: {Describe()} closed");
        Closed?.Invoke();
    }

    private protected abstract Behavior BuildScreen(AdCreative creative);

    private protected virtual void OnDestroyed() { }

    private protected string Describe() => $"{Format.ToString().ToLowerInvariant()} \"{AdUnitId}\"";

    private void TakeDownScreen()
    {
        if (AdNetwork.Showing == this)
            AdNetwork.Showing = null;
        if (Component.IsAlive(_screen))
            World.Destroy(_screen!.GameObject);
        _screen = null;
    }

    private enum Stage { New, Loading, Loaded, Failed, Showing, Spent, Destroyed }
}
