using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>
/// A video the user chooses to watch for a reward. <see cref="UserEarnedReward"/> is raised when
/// the video has run to its end, before <see cref="FullScreenAd.Closed"/>; a video closed earlier
/// grants nothing.
/// </summary>
public sealed class RewardedAd(string adUnitId) : FullScreenAd(adUnitId, AdFormat.Rewarded)
{
    /// <summary>Design data: what every rewarded unit of the simulated network grants.</summary>
    public static readonly Reward GrantedReward = new("reward", 1);

    /// <summary>Design data: real seconds the video runs before it grants its reward.</summary>
    public const float VideoSeconds = 10f;

    public event Action<Reward>? UserEarnedReward;

    private protected override Behavior BuildScreen(AdCreative creative) => RewardedVideoCard.Create(this, creative);

    private protected override void OnDestroyed() => UserEarnedReward = null;

    /// <summary>The video has run to its end while on screen.</summary>
    internal void GrantReward()
    {
        if (!IsShowing)
            return;
        Log.Message($"Simulated ad network: {Describe()} granted its reward");
        UserEarnedReward?.Invoke(GrantedReward);
    }
}
