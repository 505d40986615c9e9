namespace Dropkeep.Platform.Ads;

/// <summary>
/// How the simulated network answers. Whoever starts the game chooses it (the desktop's
/// <c>--ads</c> option, or a test); it can change at any time and applies to later requests.
/// </summary>
public enum AdNetworkMode
{
    /// <summary>Every load fills after a short delay and every show works.</summary>
    Normal,

    /// <summary>Every load fails with "no fill".</summary>
    NoFill,

    /// <summary>Every load fills, but takes several times as long.</summary>
    SlowFill,

    /// <summary>Every load fills, but every full-screen show fails.</summary>
    FailShow,
}
