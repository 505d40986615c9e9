using Dropkeep.Platform.Ads;

namespace Dropkeep.Game;

/// <summary>How the host started the game.</summary>
public sealed record GameStartOptions
{
    /// <summary>
    /// The desktop's <c>--log</c>: the debug log stays on after the first frame (where it is normally
    /// switched off) and is also written to <see cref="GameLaunch.LogFileName"/> in the data folder.
    /// </summary>
    public bool Log { get; init; }

    /// <summary>
    /// Where the game reports a problem the player must hear of even with the debug log off (progress
    /// that cannot be saved); the desktop prints it on the console. Called at most once per problem
    /// and run, on the main thread.
    /// </summary>
    public Action<string>? ReportProblem { get; init; }

    /// <summary>The desktop's <c>--ads</c>: how the simulated advertising network answers.</summary>
    public AdNetworkMode Ads { get; init; } = AdNetworkMode.Normal;

    /// <summary>The desktop's <c>--ads-panel</c>: a panel with buttons that show each kind of advertisement.</summary>
    public bool AdsTestPanel { get; init; }

    /// <summary>
    /// The desktop's <c>--level N</c>, as an index from 0: the main scene plays that level as a
    /// try-out, leaving the saved progress alone, and play stops once it is decided. None plays the
    /// player's current level.
    /// </summary>
    public int? TrialLevel { get; init; }

    /// <summary>The desktop's <c>--level-file FILE</c>: the main scene plays that file's level as a try-out, as with <see cref="TrialLevel"/>.</summary>
    public TrialLevelFile? TrialFile { get; init; }

    /// <summary>The main scene plays a try-out (<see cref="TrialLevel"/> or <see cref="TrialFile"/>) instead of the player's level.</summary>
    public bool IsTryOut => TrialLevel is not null || TrialFile is not null;
}
