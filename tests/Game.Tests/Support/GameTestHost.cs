using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using Managers;
using Quorvane.Analytics;
using Quorvane.SaveServices;

namespace Dropkeep.Game.Tests.Support;

/// <summary>
/// A headless game: an engine harness whose runtime keeps its debug log (as with <c>--log</c>) so
/// tests can read it, with the persistent services built the way the start scene builds them.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    public GameTestHost(string? contentFolder = null)
    {
        Harness = new EngineHarness(options: folder => contentFolder is null
            ? new RuntimeOptions { DataFolder = folder }
            : new RuntimeOptions { DataFolder = folder, ContentFolder = contentFolder });
        GameLaunch.Apply(new GameStartOptions { Log = true });
    }

    public EngineHarness Harness { get; }

    public string SavePath => Path.Combine(Harness.DataFolder, LocalSaveProvider.FileName);

    public string SaveText => File.ReadAllText(SavePath);

    /// <summary>Builds the persistent services and runs their first frame.</summary>
    public ManagersContainer StartServices()
    {
        var container = PersistentServices.Build();
        Harness.Step();
        return container;
    }

    /// <summary>Quits and starts the game again on the same data folder, services not yet built.</summary>
    public void Restart()
    {
        WaitForAnalytics();
        Harness.Restart();
        GameLaunch.Apply(new GameStartOptions { Log = true });
    }

    // The analytics check finishes on a worker thread; let it land before the runtime changes.
    private static void WaitForAnalytics()
    {
        if (QvFirebaseAnalytics.IsAwake)
            QvFirebaseAnalytics.Instance.DependencyCheck?.Wait(TimeSpan.FromSeconds(10));
    }

    public void Dispose()
    {
        WaitForAnalytics();
        Harness.Dispose();
    }
}
