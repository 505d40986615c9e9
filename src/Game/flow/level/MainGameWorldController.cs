using Configs;
using Dropkeep.Engine;
using Dropkeep.Game;
using Dropkeep.Game.Progression.Config;
using Game.MainGame.MainGameObjects.Player;
using Game.MainGame.Map;
using Managers;
using Managers.LevelSystem;
using Managers.Shop;

namespace Game.MainGame;

/// <summary>
/// Builds a level's world: removes whatever map and hero are still under its two parents, places a
/// copy of the level's map template and the hero in the worn skin with the level's starting health.
/// </summary>
public sealed class MainGameWorldController : Behavior
{
    public Transform? mapParent;
    public Transform? playerParent;

    private PlayerModel? _playerModel;
    private MainMapModel? _mapModel;
    private SkinsManager? _skinsManager;
    private DataManager? _dataManager;
    private LevelManager? _levelManager;

    public PlayerModel? PlayerModel => _playerModel;

    public MainMapModel? MapModel => _mapModel;

    protected override void OnCreate() => Inject();

    public void Inject()
    {
        var managers = ManagersContainer.Instance;
        _skinsManager = managers.GetSkinsManager;
        _levelManager = managers.GetLevelManager;
        _dataManager = DataManager.Instance;
    }

    /// <summary>
    /// The level played in this load: the player's current one, or on a try-out (<c>--level</c>,
    /// <c>--level-file</c>) the level asked for, which leaves the saved progress alone.
    /// </summary>
    public Level CurrentLevel()
    {
        if (GameLaunch.Options.TrialFile is { } file)
            return file.Level;
        if (GameLaunch.Options.TrialLevel is { } trial && _dataManager!.TryGetLevelDataByLevel(trial, out var level))
            return level!;
        return _levelManager!.GetLevel();
    }

    public MainMapModel InitNewMap()
    {
        DeleteOldMap();
        _mapModel = InstantiateMap();
        _mapModel.Init();
        return _mapModel;
    }

    /// <summary>Needs the map first: the hero stands at its start anchor.</summary>
    public PlayerModel InitNewPlayer()
    {
        var data = new PlayerModelData { healthPoint = CurrentLevel().PlayerStartHealthPoints };
        DeleteOldPlayer();
        var start = _mapModel!.GetPlayerStartTransform()!;
        _playerModel = InstantiatePlayer(_skinsManager!.GetEquippedSkin, start);
        _playerModel.Init(data, start);
        return _playerModel;
    }

    public MainMapModel InstantiateMap()
    {
        var mapName = CurrentLevel().MapName;
        var template = Resources.Load<Prefab<MainMapModel>>(mapName)
                       ?? throw new InvalidOperationException($"No map template \"{mapName}\" is registered");
        return World.Instantiate(template, mapParent);
    }

    public PlayerModel InstantiatePlayer(Skin skin, Transform playerTransform)
    {
        var template = _dataManager!.GetPlayerModelByType(skin)
                       ?? throw new InvalidOperationException($"No hero template is registered for the skin {skin}");
        var hero = World.Instantiate(template, playerTransform.Position, playerTransform.Rotation, playerParent);
        return hero.GetComponent<PlayerModel>()
               ?? throw new InvalidOperationException($"The hero template for the skin {skin} has no {nameof(PlayerModel)}");
    }

    public void DeleteOldMap() => DestroyChildren(mapParent);

    public void DeleteOldPlayer() => DestroyChildren(playerParent);

    /// <summary>At once, last child first, so the next search of the scene sees only what is built next.</summary>
    private static void DestroyChildren(Transform? parent)
    {
        if (parent is null)
            return;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
            World.DestroyImmediate(parent.GetChild(i).GameObject);
    }
}
