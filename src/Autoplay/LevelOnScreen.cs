using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Flow;
using Dropkeep.Game.Flow.Help;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Scenes.Templates;
using Game.MainGame;
using Game.MainGame.Animations;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Player;
using Game.MainGame.MainGameObjects.Room;

namespace Dropkeep.Autoplay;

/// <summary>
/// The level as a player sees it: the hero and his number, every room and what still stands in it
/// with its number, and where each of them is on the screen.
/// </summary>
public sealed class LevelOnScreen
{
    private static readonly LayerMask RoomLayers = LayerMask.Of(GameLayers.Rooms);

    private readonly MainGameController _controller;
    private readonly Camera _camera;
    private readonly List<TextAmountAnimated> _counters = [];
    private MomentReader? _reader;
    private int[] _row = [];
    private int[] _rowOfMoment = [];
    private LevelMoment? _moment;
    private RoomRef _lastRoomRef;
    private RoomController? _lastRoom;

    private LevelOnScreen(MainGameController controller, Camera camera)
    {
        _controller = controller;
        _camera = camera;
    }

    /// <summary>The level in the open scene, or none while there is no level built.</summary>
    public static LevelOnScreen? Find()
    {
        var controller = World.FindFirst<MainGameController>();
        var camera = Camera.Main;
        if (controller?.PlayerModel is null || controller.MapModel is null || controller.Model is null || camera is null)
            return null;
        return new LevelOnScreen(controller, camera);
    }

    public PlayerModel Hero => _controller.PlayerModel!;

    /// <summary>Whether this is still the level on the screen (a load replaces it).</summary>
    public bool IsOpen => !_controller.IsDestroyed;

    /// <summary>Whether the hero is free: the moment of play stands (its numbers may still be counting to it).</summary>
    public bool HeroFree => Hero.InteractionState == InteractionState.ReadyToInteract;

    /// <summary>Whether the hero can be picked up now: free, and no number still counting.</summary>
    public bool HeroReady => Hero.InteractionState == InteractionState.ReadyToInteract && !AnyCounting();

    private bool AnyCounting()
    {
        World.FindAll(_counters);
        for (var i = 0; i < _counters.Count; i++)
        {
            if (_counters[i].IsCounting)
                return true;
        }
        return false;
    }

    /// <summary>Where the hero is held: his chest.</summary>
    public Vector2 HeroPoint => ScreenPoint(Hero.Transform.Position + new Vector3(0, 0.7f, 0));

    public Vector2 RoomPoint(RoomRef room) => ScreenPoint(MapLayout.RoomCenter(room.Tower, room.Floor));

    /// <summary>Whether the room's drop area is what lies under a screen point.</summary>
    public bool IsOver(RoomRef room, Vector2 screenPoint)
    {
        var target = Room(room);
        return Physics.Raycast(_camera.ScreenPointToRay(screenPoint), out var hit, float.PositiveInfinity, RoomLayers)
               && hit.GameObject == target.GameObject;
    }

    /// <summary>The rules of the level on the screen.</summary>
    public LevelModel Model => _controller.Model!;

    /// <summary>The moment of play as the level stands now; none before its objects have set themselves up.</summary>
    public LevelMoment? Moment()
    {
        // Reading the moment makes a new one, so it is read again only when the row of numbers that
        // stands for it (which the hint's advisor compares every frame) has changed.
        if (_reader is null && LevelRooms.Of(_controller) is { } rooms)
        {
            _reader = new MomentReader(_controller, rooms);
            _row = new int[_reader.Length];
            _rowOfMoment = new int[_reader.Length];
        }
        if (_reader is null || !_reader.Read(_row))
            return LevelMomentReader.Read(_controller);
        if (_moment is not null && _row.AsSpan().SequenceEqual(_rowOfMoment))
            return _moment;
        _moment = LevelMomentReader.Read(_controller);
        _row.CopyTo(_rowOfMoment, 0);
        return _moment;
    }

    // A carry asks about its room every frame: the room found last is kept, so only a new room is looked for.
    private RoomController Room(RoomRef room)
    {
        if (_lastRoom is { } kept && _lastRoomRef == room && !kept.IsDestroyed)
            return kept;
        _lastRoomRef = room;
        _lastRoom = FindRoom(room);
        return _lastRoom;
    }

    // Apart from the look above: a method whose lambda captures its parameter makes the closure on every call.
    private RoomController FindRoom(RoomRef room) =>
        _controller.MapModel!.AllRooms.First(candidate => candidate.Name == $"Room{room.Tower}_{room.Floor}");

    private Vector2 ScreenPoint(Vector3 world)
    {
        var point = _camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }
}
