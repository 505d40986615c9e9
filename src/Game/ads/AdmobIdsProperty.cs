/*
 * Holds ad-unit identifiers that AdsConfiguration.ReadIds passes by position, so reordering these
 * same-typed parameters still compiles but mixes up the identifiers.
 */
namespace Ads;

/// <summary>The four ad-unit identifiers of one platform's build.</summary>
[Serializable]
public sealed class AdmobIdsProperty(string bannerId, string interId, string startId, string rewardId)
{
    private readonly string _bannerId = bannerId;
    private readonly string _interId = interId;
    private readonly string _startId = startId;
    private readonly string _rewardId = rewardId;

    /// <summary>
    /// AdsConfiguration uses this one instance for both platforms' defaults; sharing works because
    /// the fields are readonly.
    /// </summary>
    public static readonly AdmobIdsProperty Empty = new("", "", "", "");

    public string BannerId => _bannerId;
    public string InterId => _interId;
    public string StartId => _startId;
    public string RewardId => _rewardId;
}
