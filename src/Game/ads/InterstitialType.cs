namespace Ads;

/// <summary>The two interstitial advertisements the controller keeps loaded.</summary>
public enum InterstitialType
{
    /// <summary>The ordinary interstitial, loaded again after every showing.</summary>
    Interstitial = 0,

    /// <summary>The start interstitial, requested and shown at most once per launch.</summary>
    InterstitialStart = 1,
}
