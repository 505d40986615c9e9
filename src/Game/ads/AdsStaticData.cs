using Dropkeep.Engine;

namespace Ads;

/// <summary>
/// The two switches that decide when advertising runs: off for this run (not stored), and the very
/// first start on this device (stored).
/// </summary>
public static class AdsStaticData
{
    private static readonly RuntimeLocal<bool> _adsDisabled = new(false);
    private static readonly RuntimeLocal<List<IDisableAdsListener>> _disableAdsListeners = new(() => []);

    public static bool AdsDisabled => _adsDisabled.Value;

    /// <summary>True until the first scene load on this device has completed.</summary>
    public static bool FirstLoad
    {
        get => Prefs.GetInt(GameKeys.FIRST_LOAD, 1) == 1;
        set => Prefs.SetInt(GameKeys.FIRST_LOAD, value ? 1 : 0);
    }

    public static void AddIDisableAdsListener(IDisableAdsListener listener)
    {
        if (!_disableAdsListeners.Value.Contains(listener))
            _disableAdsListeners.Value.Add(listener);
    }

    public static void RemoveIDisableAdsListener(IDisableAdsListener listener) => _disableAdsListeners.Value.Remove(listener);

    /// <summary>Switches advertising off until the process ends and tells every listener, in registration order.</summary>
    public static void DisableAds()
    {
        _adsDisabled.Value = true;
        foreach (var listener in _disableAdsListeners.Value.ToArray())
            listener.OnAdsDisabled();
    }
}
