using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>
/// A banner anchored to one edge of the screen. It shows itself as soon as a load fills (unless
/// hidden) and keeps its last advertisement when a later load fails. <see cref="Loaded"/> is raised
/// once per filled load, <see cref="FailedToLoad"/> once per failed one.
/// </summary>
public sealed class BannerView
{
    private BannerStrip? _strip;
    private bool _hidden;
    private bool _destroyed;
    private int _loadNumber;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;

    /// <summary>True while an advertisement is on screen.</summary>
    public bool IsVisible => Component.IsAlive(_strip) && _strip!.IsShown;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed)
        {
            Log.Warning($"Simulated ad network: banner \"{AdUnitId}\" was destroyed; the load is ignored");
            return;
        }
        var load = ++_loadNumber;
        var failure = AdNetwork.AcceptLoad(AdFormat.Banner, AdUnitId);
        AdNetwork.After(AdNetwork.LoadSeconds(AdFormat.Banner), () =>
        {
            if (_destroyed || load != _loadNumber)
                return;
            if (failure is not null)
            {
                Log.Message($"Simulated ad network: banner \"{AdUnitId}\" failed to load ({failure})");
                FailedToLoad?.Invoke(failure);
                return;
            }
            if (!Component.IsAlive(_strip))
                _strip = BannerStrip.Create(this);
            _strip!.Present(AdNetwork.NextCreative(AdFormat.Banner), !_hidden);
            Log.Message($"Simulated ad network: banner \"{AdUnitId}\" loaded");
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        _hidden = false;
        if (Component.IsAlive(_strip))
            _strip!.SetShown(true);
    }

    public void Hide()
    {
        _hidden = true;
        if (Component.IsAlive(_strip))
            _strip!.SetShown(false);
    }

    /// <summary>Takes the banner off the screen for good and drops every handler.</summary>
    public void Destroy()
    {
        _destroyed = true;
        if (Component.IsAlive(_strip))
            World.Destroy(_strip!.GameObject);
        _strip = null;
        Loaded = null;
        FailedToLoad = null;
    }

    /// <summary>The banner's height in pixels on this screen.</summary>
    public float GetHeightInPixels() => Size.HeightInPixels(Device.Dpi);
}
