namespace Dropkeep.Game;

/// <summary>How the host started the game.</summary>
public sealed record GameStartOptions
{
    /// <summary>
    /// The desktop's <c>--log</c>: the debug log stays on after the first frame (where it is normally
    /// switched off) and is also written to <see cref="GameLaunch.LogFileName"/> in the data folder.
    /// </summary>
    public bool Log { get; init; }
}
