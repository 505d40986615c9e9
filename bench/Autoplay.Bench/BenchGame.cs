using Dropkeep.Engine;
using Dropkeep.Game;
using Dropkeep.Game.Scenes;
using PolicyPopup;

namespace Dropkeep.Autoplay.Bench;

/// <summary>The game as the whole-game benchmarks start it: a returning player's data folder and the game's own build list.</summary>
public static class BenchGame
{
    /// <summary>A fresh data folder of a player who has accepted the privacy policy.</summary>
    public static string DataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("dropkeep-autoplay-bench-").FullName;
        File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), $$"""{ "{{PolicyManager.PREFS_KEY}}": 1 }""");
        return folder;
    }

    /// <summary>Starts the runtime on <paramref name="data"/> with the shipped content, checked, and opens the first scene.</summary>
    public static Runtime Start(string data)
    {
        var runtime = Runtime.Start(new RuntimeOptions { DataFolder = data });
        GameLaunch.Apply(new GameStartOptions { ReportProblem = Console.Error.WriteLine });
        if (!GameContent.TryPrepare(runtime.Resources, Console.Error.WriteLine))
            throw new InvalidOperationException("The shipped content is broken");
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.Load(0);
        return runtime;
    }
}
