/*
 * Checks that the long-lived services are built once, stay the same objects across scene loads,
 * and have their loader observers connected once. The scene tests register the scenes, open the
 * start scene and step until its own load has brought in Main before they ask for another. The
 * last test needs no scenes: it starts the services and goes through the clips of the sound types.
 */
using Ads;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Tests.Support;
using Managers;
using Managers.Loading;
using Managers.SoundSystem;
using Quorvane.Analytics;
using Quorvane.Managers.GameSettingsSystem;
using Quorvane.Managers.VibrationSystem;
using Quorvane.SaveServices;

namespace Dropkeep.Game.Tests.Core;

public sealed class PersistentServicesTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EveryServiceExistsOnceUnderTheRegistryAndSurvivesSceneChanges()
    {
        _game.RegisterScenes();
        _game.OpenStartScene();
        var container = ManagersContainer.Instance;
        // Building again after the start must hand back the existing registry, not a second one.
        Assert.Same(container, PersistentServices.Build());

        _game.Harness.StepUntil(() => World.Find("MainMarker") is not null, 1000);
        _game.Harness.LoadScene("Shop");
        _game.Harness.LoadScene("Main");

        Assert.Same(container, ManagersContainer.Instance);
        Assert.Equal("Managers.ManagersContainer(Clone)", container.GameObject.Name);
        Assert.Same(_game.Harness.Runtime.Scenes.Persistent, container.GameObject.Scene);
        Behavior[] services =
        [
            container.GetLevelManager, container.GetCurrencyManager, container.GetSkinsManager,
            EventsContainer.Instance, StateProvider.Instance, DataManager.Instance, GameSettingsManager.Instance!,
            SoundManager.Instance, VibrationManager.Instance, LoadingManager.Instance, QvFirebaseAnalytics.Instance,
            AdmobController.Instance!, AdmobRewardedAds.Instance!, World.FindFirst<InterstitialLauncher>()!,
        ];
        // Every service sits directly under the registry and is named by its full type name,
        // without the "(Clone)" that the registry itself carries.
        Assert.All(services, service =>
        {
            Assert.Same(container.Transform, service.Transform.Parent);
            Assert.Equal(service.GetType().FullName, service.GameObject.Name);
            Assert.False(service.IsDestroyed);
        });
        // An Instance property shows one object even if there are two, so the world itself is
        // searched for duplicates.
        Assert.Single(World.FindAll<LoadingManager>());
        Assert.Single(World.FindAll<GameSettingsManager>());
        Assert.Single(World.FindAll<AdmobController>());
        Assert.Single(World.FindAll<InterstitialLauncher>());
    }

    [Fact]
    public void LoaderObserversAreConnectedOnceSoEachLoadPaysAndRelaysOnce()
    {
        _game.RegisterScenes();
        _game.OpenStartScene();
        var relayed = 0;
        EventsContainer.Instance.LevelLoadFinishEvent += () => relayed++;
        // The start scene's own load accounts for the first relay. The coin listener is added
        // after it, so what arrives later belongs to the Shop load.
        _game.Harness.StepUntil(() => relayed == 1, 1000);
        var coins = ManagersContainer.Instance.GetCurrencyManager;
        var arrived = new List<int>();
        coins.AddCurrencyEvent += arrived.Add;

        coins.AddCurrencyAfterLoad(25);
        LoadingManager.Instance.Load("Shop");
        _game.Harness.StepUntil(() => relayed == 2, 1000);
        // The extra frames let a late second relay or payment show before the counts are read.
        _game.Harness.Step(5);

        Assert.Equal(2, relayed);
        Assert.Equal([25], arrived);
        Assert.Equal(25, coins.CurrencyCount);
    }

    [Fact]
    public void EverySoundTypeHasARenderedClip()
    {
        _game.StartServices();

        var resources = SoundManager.Instance.resources;

        Assert.All(Enum.GetValues<SoundType>(), type =>
        {
            var clip = resources.GetClip(type);
            Assert.NotNull(clip);
            Assert.Equal(type.ToString(), clip.Name);
            // A clip that exists but is silent fails here: at least one sample has to exceed 0.01
            // in magnitude.
            Assert.Contains(clip.Samples, sample => MathF.Abs(sample) > 0.01f);
        });
    }
}
