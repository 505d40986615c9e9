using System.Globalization;
using Dropkeep.Engine;

namespace Ads;

/// <summary>Shows the time scale and the global volume on the ads test panel, and logs every change of them.</summary>
public sealed class AdsTestStatus : Behavior
{
    public Text? statusText;

    private (float TimeScale, float Volume)? _shown;

    protected override void OnUpdate()
    {
        var now = (Time.TimeScale, Runtime.Current.Audio.GlobalVolume);
        if (_shown == now)
            return;
        _shown = now;
        var line = string.Create(CultureInfo.InvariantCulture, $"time scale {now.TimeScale:0.##}, volume {now.GlobalVolume:0.##}");
        Log.Message("Ads test panel: " + line);
        if (statusText is not null)
            statusText.Value = char.ToUpperInvariant(line[0]) + line[1..];
    }
}
