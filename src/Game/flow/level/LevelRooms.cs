using Configs;
using Dropkeep.Engine;
using Game.MainGame;
using Dropkeep.Game.Gameplay.Levels;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Room;

namespace Dropkeep.Game.Flow;

/// <summary>
/// The built level's rooms beside the map they were built from: each room's place in the building,
/// its controller and its drop collider, in map order, and the order a reader meets them on the
/// screen (the top floor first, each floor from left to right).
/// </summary>
public sealed class LevelRooms
{
    private readonly RoomController[] _controllers;
    private readonly BoxCollider?[] _colliders;

    private LevelRooms(LevelMap map, RoomController[] controllers)
    {
        Map = map;
        Places = [.. map.RoomsInMapOrder()];
        _controllers = controllers;
        _colliders = [.. controllers.Select(room => room.GetComponent<BoxCollider>())];
        ReadingOrder = [.. Enumerable.Range(0, Places.Length).OrderByDescending(room => Places[room].Floor).ThenBy(room => Places[room].Tower)];
    }

    /// <summary>The level <paramref name="controller"/> has built, or none before it has.</summary>
    public static LevelRooms? Of(MainGameController controller)
    {
        if (controller.MapModel is not { } mapModel || controller.mainGameWorldController is not { } world)
            return null;
        if (DataManager.Instance.GetLevelMap(world.CurrentLevel().MapName) is not { } map)
            return null;
        var byName = mapModel.AllRooms.ToDictionary(room => room.Name);
        var controllers = new List<RoomController>();
        foreach (var place in map.RoomsInMapOrder())
        {
            if (!byName.TryGetValue(NameOf(place), out var room))
                return null;
            controllers.Add(room);
        }
        return new LevelRooms(map, [.. controllers]);
    }

    /// <summary>The name a map template gives the room at <paramref name="place"/>.</summary>
    public static string NameOf(RoomRef place) => $"Room{place.Tower}_{place.Floor}";

    public LevelMap Map { get; }

    /// <summary>Each room's place, in map order; an index into it names a room for the other members.</summary>
    public RoomRef[] Places { get; }

    /// <summary>The rooms' indexes as a reader meets them: the top floor first, left to right.</summary>
    public int[] ReadingOrder { get; }

    public int Count => Places.Length;

    public RoomController Controller(int room) => _controllers[room];

    public int IndexOf(RoomRef place) => Array.IndexOf(Places, place);

    /// <summary>
    /// Whether a drop into the room would do something: its drop collider is on (the first level's
    /// guide keeps some shut) and it still offers an object, or it must be completed and is not yet.
    /// </summary>
    public bool CanTakeDrop(int room)
    {
        if (_colliders[room] is not { Enabled: true })
            return false;
        var controller = _controllers[room];
        return controller.TryGetAvailableObjectInRoom(out _) || (controller.isNecessary && !controller.IsRoomComplete());
    }
}
