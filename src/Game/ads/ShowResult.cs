namespace Ads;

/// <summary>How one accepted rewarded-video request ended.</summary>
public enum ShowResult
{
    /// <summary>Nothing was loaded, or the video could not be shown.</summary>
    Failed = 0,

    /// <summary>The video was closed before the reward was earned.</summary>
    Skipped = 1,

    /// <summary>The reward was earned and the video closed.</summary>
    Finished = 2,
}
