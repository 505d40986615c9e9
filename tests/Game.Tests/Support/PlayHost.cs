using System.Numerics;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Progression.Config;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Scenes.Templates;
using Dropkeep.Platform.Ads;
using Game.MainGame.Animations;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Player;
using Game.MainGame.MainGameObjects.Room;
using Game.MainGame.Map;
using Managers;

namespace Dropkeep.Game.Tests.Support;

/// <summary>
/// A headless level: the run's services, a one-level configuration whose map is <c>map</c>, and the
/// main scene's play part built as the game builds it, with the level built on its first frame.
/// Play is not started; <see cref="StartPlay"/> does what the window flow will do.
/// </summary>
internal sealed class PlayHost : IDisposable
{
    public const string SceneName = "Main";

    private readonly GameTestHost _game;

    /// <summary>A one-level game whose level is <paramref name="map"/>; with <paramref name="windows"/> the main scene's interface too, which starts play on its first frame.</summary>
    public PlayHost(LevelMap map, int startHealth, Action<DataManager>? configure = null, bool windows = false,
        AdNetworkMode ads = AdNetworkMode.Normal)
        : this(data =>
        {
            data.levelsData = new LevelsData([new Level { mapName = map.Name, playerStartHealth = startHealth }])
            {
                startRepeatLevel = 1,
                endRepeatLevel = 1,
            };
            data.levelMaps = LevelMapLibrary.Of(map);
            configure?.Invoke(data);
        }, beforeBuild: null, windows, ads)
    {
    }

    private PlayHost(Action<DataManager> configure, Action<ManagersContainer>? beforeBuild, bool windows = false,
        AdNetworkMode ads = AdNetworkMode.Normal)
    {
        _game = new GameTestHost(ads: ads);
        Managers = _game.StartServices();
        EventsContainer.Instance.GameVictoryEvent += () => Victories++;
        var data = DataManager.Instance;
        configure(data);
        beforeBuild?.Invoke(Managers);
        var level = Managers.GetLevelManager.GetLevel();
        Map = data.GetLevelMap(level.MapName)!;
        StartHealth = level.PlayerStartHealthPoints;
        MainPlayPart? part = null;
        Harness.RegisterScene(SceneName, _ =>
        {
            part = MainSceneBuilder.BuildPlayPart();
            if (windows)
                MainWindowsBuilder.Build(part.GameController, part.Camera);
        });
        Harness.LoadScene(SceneName);
        Play = part!;
        // The level is built on the game controller's first frame, and its objects set up on theirs.
        Harness.Step(2);
    }

    /// <summary>The shipped game on level <paramref name="levelIndex"/> (from 0), its files read as the game reads them.</summary>
    public static PlayHost ShippedLevel(int levelIndex, bool firstLevelCompleted = false, bool windows = false) =>
        new(_ => { }, managers =>
        {
            managers.GetLevelManager.SetLevel(levelIndex);
            managers.GetLevelManager.IsFirstLevelCompleted = firstLevelCompleted;
        }, windows);

    public int StartHealth { get; }

    /// <summary>How many times the hub has raised the level's victory.</summary>
    public int Victories { get; private set; }

    public EngineHarness Harness => _game.Harness;
    public ManagersContainer Managers { get; }
    public LevelMap Map { get; }
    public MainPlayPart Play { get; }
    public PlayerModel Hero => Play.GameController.PlayerModel!;
    public MainMapModel MapModel => Play.GameController.MapModel!;
    public string SaveText => _game.SaveText;

    public void StartPlay() => EventsContainer.Instance.StartGame();

    public RoomController Room(RoomRef where) =>
        MapModel.AllRooms.Single(room => room.Name == $"Room{where.Tower}_{where.Floor}");

    public RoomController Room(int tower, int floor) => Room(new RoomRef(tower, floor));

    public T Object<T>(RoomRef where, int index) where T : RoomObject => (T)Room(where).roomObjects[index];

    /// <summary>Drops the hero into a room as the drag input does, then steps until he can be dragged again or is dead.</summary>
    public void Drop(RoomRef where)
    {
        Room(where).Interact(Hero);
        SettleHero();
    }

    /// <summary>Steps until the hero is free or dead and every counter has finished.</summary>
    public void SettleHero(int maxFrames = 2000) =>
        Harness.StepUntil(() => Hero.InteractionState != InteractionState.ActiveNow && !AnyCounting(), maxFrames);

    public bool AnyCounting() =>
        World.FindAll<TextAmountAnimated>().Any(counter => counter.IsCounting);

    /// <summary>Where a world point is on the screen, in pixels.</summary>
    public Vector2 ScreenPoint(Vector3 world)
    {
        var point = Play.Camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Where the pointer picks the hero up: his chest.</summary>
    public Vector2 HeroPoint => ScreenPoint(Hero.Transform.Position + new Vector3(0, HeroTemplates.ChestHeight, 0));

    public Vector2 RoomPoint(RoomRef room) => ScreenPoint(Dropkeep.Game.Scenes.Templates.MapLayout.RoomCenter(room.Tower, room.Floor));

    /// <summary>Presses on <paramref name="from"/>, carries the pointer to <paramref name="to"/> over a few frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to) => Drag(Harness, from, to);

    /// <summary>The same carry in any running game.</summary>
    public static void Drag(EngineHarness harness, Vector2 from, Vector2 to)
    {
        harness.PointerDown(from);
        harness.Step();
        for (var step = 1; step <= 6; step++)
        {
            harness.MovePointer(Vector2.Lerp(from, to, step / 6f));
            harness.Step();
        }
        harness.PointerUp(to);
        harness.Step();
    }

    /// <summary>Lets the camera finish its glide onto the default view.</summary>
    public void SettleCamera() => Harness.StepFor(6f);

    public void Dispose() => _game.Dispose();
}
