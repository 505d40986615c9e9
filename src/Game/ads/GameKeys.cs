namespace Ads;

/// <summary>Names of the values kept in the persistent settings store.</summary>
public static class GameKeys
{
    /// <summary>Declared beside the first-load key; nothing in this game stores a value under it.</summary>
    public const string ADS_DISABLED = "ads_disabled";

    /// <summary>Absent or 1 until the first scene load on this device has completed; 0 afterwards.</summary>
    public const string FIRST_LOAD = "first_load";
}
