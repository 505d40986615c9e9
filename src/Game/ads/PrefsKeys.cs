namespace Ads;

/// <summary>The settings-store key names again, with the rating prompt's; only "first_load" is ever read or written.</summary>
public static class PrefsKeys
{
    public const string ADS_DISABLED = "ads_disabled";
    public const string FIRST_LOAD = "first_load";
    public const string RATE_US_SHOW_COUNT = "rate_us";
}
