using Dropkeep.Platform.Ads;

namespace Ads;

/// <summary>
/// What the advertising keeps from the player's input, in every scene. Nothing under a full-screen
/// advertisement can be pressed, carried or keyed. Keys also wait while a rewarded video's answer is
/// still on its way (the frame between the video closing and its result), so no key can settle an
/// offer that the video is about to settle.
/// </summary>
public static class AdInputHold
{
    /// <summary>The pointer belongs to the advertisement on screen.</summary>
    public static bool HoldsPointer => AdNetwork.IsShowingFullScreenAd;

    public static bool HoldsKeys => HoldsPointer || AdmobRewardedAds.Instance is { IsVideoRequested: true };
}
