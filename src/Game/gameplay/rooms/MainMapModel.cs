using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Rules;
using Game.MainGame.MainGameObjects.Room;

namespace Game.MainGame.Map;

/// <summary>
/// A level's map of rooms: knows the hero's start and the default camera point, watches the rooms
/// that must be cleared and reports when all of them are, and spreads the hero's resurrections over
/// every room. The rooms and their objects belong to the map's object tree, not to this component.
/// </summary>
public sealed class MainMapModel : Behavior
{
    private static readonly Func<RoomController, bool> IsComplete = static room => room.IsRoomComplete();

    public Transform? playerStartPosition;
    public Transform? cameraPosition;

    private List<RoomController>? _allRoomController;
    private List<RoomController>? _necessaryRooms;
    private readonly Action _onNecessaryRoomComplete;
    private bool _isResurrecting;
    private bool _roomCompletedWhileResurrecting;

    public MainMapModel() => _onNecessaryRoomComplete = OnNecessaryRoomComplete;

    /// <summary>All necessary rooms are complete.</summary>
    public event Action? MapCompleteEvent;

    public IReadOnlyList<RoomController> AllRooms => _allRoomController ?? [];

    public IReadOnlyList<RoomController> NecessaryRooms => _necessaryRooms ?? [];

    public Transform? GetPlayerStartTransform() => playerStartPosition;

    public Transform? GetCameraPosition() => cameraPosition;

    /// <summary>Gathers the rooms and subscribes; the world controller calls it right after making the map.</summary>
    public void Init()
    {
        FindAllRoomControllers();
        _necessaryRooms = FindNecessaryRooms();
        Subscribe();
    }

    /// <summary>Every active room in the loaded scenes, in the order the engine lists them.</summary>
    public void FindAllRoomControllers() => _allRoomController = World.FindAll<RoomController>();

    public List<RoomController> FindNecessaryRooms()
    {
        var necessary = new List<RoomController>();
        foreach (var room in _allRoomController ?? [])
        {
            if (room.IsNecessary())
                necessary.Add(room);
        }
        return necessary;
    }

    public void Subscribe()
    {
        if (_necessaryRooms is null)
            return;
        foreach (var room in _necessaryRooms)
        {
            if (Component.IsAlive(room))
                room.RoomCompleteEvent += _onNecessaryRoomComplete;
        }
    }

    public void Unsubscribe()
    {
        if (_necessaryRooms is null)
            return;
        foreach (var room in _necessaryRooms)
        {
            if (Component.IsAlive(room))
                room.RoomCompleteEvent -= _onNecessaryRoomComplete;
        }
    }

    public void OnNecessaryRoomComplete()
    {
        Log.Message("<color=cyan>MMM - OnRoomComplete </color>");
        if (_isResurrecting)
        {
            _roomCompletedWhileResurrecting = true;
            return;
        }
        if (CheckIsMapComplete())
            MapCompleteEvent?.Invoke();
    }

    /// <summary>True when every necessary room is complete, also when there is none.</summary>
    public bool CheckIsMapComplete() => RoomRules.IsMapComplete(NecessaryRooms, IsComplete);

    public void EffectBossResurrectMap() => ResurrectRooms(static room => room.EffectBossResurrectRoom());

    public void EffectExtraResurrectMap() => ResurrectRooms(static room => room.EffectExtraResurrectRoom());

    /// <summary>
    /// Applies a resurrection room by room, each room checking itself again as it goes. The map is
    /// judged once, after the last room: judged in between, an early room's check would read a later
    /// room's flag from before its enemies stood up again, and could win a level that is not cleared
    /// (a death that emptied the last necessary room leaves every flag set).
    /// </summary>
    private void ResurrectRooms(Action<RoomController> effect)
    {
        _isResurrecting = true;
        _roomCompletedWhileResurrecting = false;
        try
        {
            foreach (var room in AllRooms)
                effect(room);
        }
        finally
        {
            _isResurrecting = false;
        }
        if (_roomCompletedWhileResurrecting && CheckIsMapComplete())
            MapCompleteEvent?.Invoke();
    }

    protected override void OnDestroy() => Unsubscribe();
}
