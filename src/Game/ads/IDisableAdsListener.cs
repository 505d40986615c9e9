namespace Ads;

/// <summary>Told when advertising is switched off for the rest of the run.</summary>
public interface IDisableAdsListener
{
    void OnAdsDisabled();
}
