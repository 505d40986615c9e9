namespace Ads;

/// <summary>Names of the values kept in the persistent settings store.</summary>
public static class GameKeys
{
    /// <summary>Absent or 1 until the first scene load on this device has completed; 0 afterwards.</summary>
    public const string FIRST_LOAD = "first_load";
}
