using Dropkeep.Engine;
using Dropkeep.Platform.Ads;

namespace Dropkeep.Game;

/// <summary>What the host hands the game after starting the runtime, before the first frame.</summary>
public static class GameLaunch
{
    public const string LogFileName = "debug.log";

    private static readonly RuntimeLocal<GameStartOptions> _options = new(() => new GameStartOptions());

    public static GameStartOptions Options => _options.Value;

    /// <summary>Takes the options for the running runtime; with <see cref="GameStartOptions.Log"/> the log file starts afresh.</summary>
    public static void Apply(GameStartOptions options)
    {
        _options.Value = options;
        AdNetwork.Mode = options.Ads;
        AdNetwork.Words = Ads.AdScreenWordsTable.Read;
        if (options.Log)
            DebugLogFile.Attach(Runtime.Current.Log, Path.Combine(Device.DataPath, LogFileName));
    }
}
