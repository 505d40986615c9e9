using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using Dropkeep.Platform.Ads;
using Managers;
using Managers.Loading;
using Quorvane.Analytics;
using Quorvane.SaveServices;

namespace Dropkeep.Game.Tests.Support;

/// <summary>
/// A headless game: an engine harness whose runtime keeps its debug log (as with <c>--log</c>, unless
/// told otherwise) so tests can read it, with the persistent services built the way the start scene
/// builds them.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    private readonly bool _keepLog;
    private readonly AdNetworkMode _ads;

    /// <param name="ads">How the simulated advertising network answers in this and every restarted run.</param>
    /// <param name="language">The device's language in this and every restarted run.</param>
    /// <param name="audio">The sound device; by default the harness records every call.</param>
    public GameTestHost(string? contentFolder = null, bool keepLog = true, AdNetworkMode ads = AdNetworkMode.Normal,
        SystemLanguage language = SystemLanguage.English, IAudioBackend? audio = null)
    {
        _keepLog = keepLog;
        _ads = ads;
        Harness = new EngineHarness(options: folder => contentFolder is null
            ? new RuntimeOptions { DataFolder = folder, Language = language, AudioBackend = audio }
            : new RuntimeOptions { DataFolder = folder, ContentFolder = contentFolder, Language = language, AudioBackend = audio });
        GameLaunch.Apply(Options);
    }

    /// <summary>What the game reported for the host to show the player (the desktop's console).</summary>
    public List<string> Reported { get; } = [];

    private GameStartOptions Options => new() { Log = _keepLog, Ads = _ads, ReportProblem = Reported.Add };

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

    /// <summary>Builds the persistent services and steps until every advertisement has answered its first load.</summary>
    public void StartServicesAndAds()
    {
        StartServices();
        Harness.StepFor(2);
    }

    /// <summary>
    /// The start and loading scenes, the main scene (<paramref name="main"/>, or a stand-in, loading
    /// for <paramref name="mainLoadSeconds"/>) and a stand-in for the shop; kept across restarts.
    /// </summary>
    public void RegisterScenes(float mainLoadSeconds = 0, Action<Scene>? main = null)
    {
        Harness.RegisterScene(SceneKeys.StartScene, StartSceneBuilder.Build);
        Harness.RegisterScene(LoadingManager.LoadSceneName, LoadSceneBuilder.Build);
        Harness.RegisterScene("Main", main ?? (_ => new GameObject("MainMarker")), mainLoadSeconds);
        Harness.RegisterScene("Shop", _ => new GameObject("ShopMarker"));
    }

    /// <summary>Opens the start scene, which builds the services and asks for the main scene on its first frame.</summary>
    public void OpenStartScene() => Harness.LoadScene(SceneKeys.StartScene);

    /// <summary>Quits and starts the game again on the same data folder, services not yet built.</summary>
    public void Restart()
    {
        WaitForAnalytics();
        Harness.Restart();
        GameLaunch.Apply(Options);
    }

    // The analytics check finishes on a worker thread; let it land before the runtime changes.
    private static void WaitForAnalytics() =>
        World.FindFirst<QvFirebaseAnalytics>()?.DependencyCheck?.Wait(TimeSpan.FromSeconds(10));

    public void Dispose()
    {
        WaitForAnalytics();
        Harness.Dispose();
    }
}
