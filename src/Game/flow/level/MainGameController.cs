using Dropkeep.Engine;
using Dropkeep.Game;
using Configs;
using Dropkeep.Game.Gameplay.Rules;
using Game.MainGame.CameraSystem;
using Game.MainGame.Controls;
using Game.MainGame.MainGameObjects.Player;
using Game.MainGame.Map;
using Managers;

namespace Game.MainGame;

/// <summary>
/// Runs a level: on its first frame it has the world built and hands the hero and the map's anchors
/// to the camera and the drag input; then it turns the map's completion into victory and the hero's
/// death into defeat, or into the free boss resurrection after a boss fight. Its first frame runs
/// before the window flow's, which may start play on its own first frame.
/// </summary>
[ExecutionOrder(ExecutionOrderValue)]
public sealed class MainGameController : Behavior
{
    /// <summary>Lower than any window flow's first frame, which must find the drag input ready.</summary>
    public const int ExecutionOrderValue = -100;

    public MainGameWorldController? mainGameWorldController;
    public CameraController? cameraController;
    public InputDragController? inputDragController;

    private PlayerModel? _playerModel;
    private MainMapModel? _mapModel;
    private bool _isBossFight;
    private bool _isSubscribed;
    private bool _isBossResurrecting;

    /// <summary>Raised once the level is decided: true for a victory, false for a defeat.</summary>
    public event Action<bool>? LevelDecidedEvent;

    public PlayerModel? PlayerModel => _playerModel;

    public MainMapModel? MapModel => _mapModel;

    public bool IsBossFight => _isBossFight;

    /// <summary>The rules of the level being played, for whatever looks ahead from its moments (the built-in player, hints).</summary>
    public LevelModel? Model { get; private set; }

    /// <summary>The level has been won in this load.</summary>
    public bool IsWon { get; private set; }

    /// <summary>The hero died in a boss fight and his free resurrection has not yet reached the rooms.</summary>
    public bool IsBossResurrecting => _isBossResurrecting;

    protected override void OnStart()
    {
        var world = mainGameWorldController!;
        _mapModel = world.InitNewMap();
        _playerModel = world.InitNewPlayer();
        cameraController?.Init(_playerModel.Transform, _playerModel.GetBossCameraPosition(), _mapModel.GetCameraPosition());
        // The level opens framed: the loading screen has just hidden its building.
        cameraController?.JumpToTarget();
        inputDragController?.Init(_playerModel);
        var level = world.CurrentLevel();
        if (DataManager.Instance.GetLevelMap(level.MapName) is { } map)
            Model = new LevelModel(map, level.PlayerStartHealthPoints);
        Subscribe();
        Log.Message($"Level {level.MapName} built; the hero starts with {_playerModel.GetHealthPoints()}");
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// A completed map wins the level only while the hero is alive: when the battle that kills him
    /// also empties the last necessary room, his death stands, and the completion checks that follow
    /// a resurrection decide the level.
    /// </summary>
    public void OnMapComplete()
    {
        Log.Message("<color=cyan>MGC - OnMapComplete </color>");
        if (_playerModel is not null && !RoomRules.VictoryCounts(_playerModel.InteractionState))
            return;
        // Unsubscribed first on a try-out too: nothing that happens afterwards changes the outcome.
        Unsubscribe();
        IsWon = true;
        if (!GameLaunch.Options.IsTryOut)
        {
            EventsContainer.Instance.GameVictory();
        }
        else
        {
            // A try-out books nothing; the camera and the input end the level as a victory would.
            inputDragController?.OnGameVictory();
            cameraController?.OnGameVictory();
            Log.Message("Victory (level try-out, not booked)");
        }
        LevelDecidedEvent?.Invoke(true);
    }

    public void OnPlayerDead()
    {
        cameraController?.OnPlayerDead();
        if (_isBossFight)
        {
            _isBossFight = false;
            BossResurrection();
            return;
        }
        if (!GameLaunch.Options.IsTryOut)
            EventsContainer.Instance.GameDefeat();
        else
            Log.Message("Defeat (level try-out, not booked)");
        LevelDecidedEvent?.Invoke(false);
    }

    public void OnBossFightStart() => _isBossFight = true;

    public void BossResurrection()
    {
        if (_playerModel is null)
            return;
        _isBossResurrecting = true;
        _playerModel.EffectBossResurrection(() =>
        {
            _isBossResurrecting = false;
            _mapModel?.EffectBossResurrectMap();
        });
    }

    /// <summary>The extra life earned by a rewarded video; called by the window flow.</summary>
    public void DefaultResurrection() =>
        _playerModel?.EffectExtraResurrection(() => _mapModel?.EffectExtraResurrectMap());

    private void Subscribe()
    {
        _isSubscribed = true;
        _mapModel!.MapCompleteEvent += OnMapComplete;
        _playerModel!.DeadEvent += OnPlayerDead;
        EventsContainer.Instance.BossFightStartEvent += OnBossFightStart;
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed)
            return;
        _isSubscribed = false;
        if (_mapModel is not null)
            _mapModel.MapCompleteEvent -= OnMapComplete;
        if (_playerModel is not null)
            _playerModel.DeadEvent -= OnPlayerDead;
        if (EventsContainer.IsAwake)
            EventsContainer.Instance.BossFightStartEvent -= OnBossFightStart;
    }
}
