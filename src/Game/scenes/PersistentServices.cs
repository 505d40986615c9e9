using Ads;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Game.Core.Sound;
using Managers;
using Managers.LevelSystem;
using Managers.Loading;
using Managers.Shop;
using Managers.SoundSystem;
using Quorvane.Analytics;
using Quorvane.Managers.CurrencySystem;
using Quorvane.Managers.GameSettingsSystem;
using Quorvane.Managers.VibrationSystem;
using Quorvane.SaveServices;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// The services that live for the whole run, on one object tree under the manager registry, which
/// keeps the tree across scene changes. Built once per run by the start scene (and by tests).
/// </summary>
public static class PersistentServices
{
    /// <summary>Design data: the desktop aims for a smooth 60 frames per second.</summary>
    public const int FrameRate = 60;

    private static readonly RuntimeLocal<ManagersContainer?> _built = new((ManagersContainer?)null);

    private static readonly Prefab Template = new(NameOf(typeof(ManagersContainer)), BuildTree);

    /// <summary>Builds the tree, or returns the registry when this run has built it already.</summary>
    public static ManagersContainer Build()
    {
        if (Component.IsAlive(_built.Value))
            return _built.Value!;
        // Built as a template, so every field is set before any creation step runs.
        var container = World.Instantiate(Template).GetComponent<ManagersContainer>()!;
        _built.Value = container;
        if (GameLaunch.Options.AdsTestPanel)
            AdsTestPanelBuilder.Build();
        return container;
    }

    private static GameObject BuildTree(Transform? parent)
    {
        var root = new GameObject(Template.Name, parent);
        var container = root.AddComponent<ManagersContainer>();
        // Creation runs in this order: the store and the configuration come before the managers
        // that read them, and the records enter the save file in the managers' order.
        Add<StateProvider>(root);
        Add<DataManager>(root);
        Add<EventsContainer>(root);
        var loader = Add<LoadingManager>(root);
        container.levelManager = Add<LevelManager>(root);
        container.currencyManager = Add<CurrencyManager>(root);
        var skins = Add<SkinsManager>(root);
        skins.startSkin = Skin.Default;
        container.skinsManager = skins;
        var settings = Add<GameSettingsManager>(root);
        settings.frameRate = FrameRate;
        Add<VibrationManager>(root).gameSettingsManager = settings;
        Add<MuteKey>(root);
        // The recipes the start's content check read, when it ran (the desktop's does; a test may skip it).
        var recipes = GameContent.CheckedSounds ?? SoundRecipeBook.LoadFromContent(Runtime.Current.Resources);
        Add<SoundManager>(root).resources = SoundResources.FromRecipes(recipes);
        Add<QvFirebaseAnalytics>(root);
        var ads = AdsConfiguration.Load(Runtime.Current.Resources);
        Add<AdmobController>(root).Configure(ads);
        Add<AdmobRewardedAds>(root).Configure(ads);
        Add<InterstitialLauncher>(root).loadingManager = loader;
        AddBannerZone(root);
        return root;
    }

    /// <summary>The banner zone, in the units of a canvas scaled as every interface canvas of the game is.</summary>
    private static void AddBannerZone(GameObject root)
    {
        var zone = Add<BannerZoneUpdater>(root);
        // The canvas holds nothing: it only gives the zone the interface's units, on any scene.
        zone.Canvas = SplashArt.CreateCanvas("BannerZoneCanvas", parent: zone.Transform).GameObject.GetComponent<Canvas>();
    }

    private static T Add<T>(GameObject root) where T : Behavior, new() =>
        new GameObject(NameOf(typeof(T)), root.Transform).AddComponent<T>();

    // Named as the singletons name the objects they make themselves.
    private static string NameOf(Type type) => type.FullName ?? type.Name;
}
