using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Game.MainGame;
using Game.MainGame.MainGameObjects;
using Game.MainGame.Tutorial;

namespace Dropkeep.Game.Flow.Help;

/// <summary>
/// Reads the moment of play from the built level into a row of numbers, which the main thread can
/// fill every frame without making garbage and compare with the row it asked about last, and turns
/// such a row back into the level model's moment on the worker. The row: the hero's health, the boss
/// mark (1 once a boss fight has started since his last death), the tutorial's step, each room
/// object in map order (0 once finished, else its health, 1 for a hostage or chest), then each
/// empty room's completion flag (a room with objects is complete exactly when none is available).
/// </summary>
public sealed class MomentReader
{
    private const int HeroSlot = 0;
    private const int BossMarkSlot = 1;
    private const int TutorialSlot = 2;
    private const int FirstObjectSlot = 3;

    private readonly MainGameController _controller;
    private readonly RoomObject[] _objects;
    private readonly bool[] _fights;
    private readonly int[] _emptyRooms;
    private readonly LevelRooms _rooms;
    private readonly TutorialController? _tutorial;

    public MomentReader(MainGameController controller, LevelRooms rooms)
    {
        _controller = controller;
        _rooms = rooms;
        var placed = rooms.Map.ObjectsInMapOrder();
        _objects = [.. placed.Select(where => rooms.Controller(rooms.IndexOf(where.Room)).roomObjects[where.Index])];
        _fights = [.. placed.Select(where => where.Object.Kind is not (LevelObjectKind.Hostage or LevelObjectKind.Chest))];
        _emptyRooms = [.. Enumerable.Range(0, rooms.Count).Where(room => rooms.Map.Room(rooms.Places[room]).Objects.Count == 0)];
        _tutorial = rooms.Map.Tutorial is null ? null : World.FindFirst<TutorialController>();
        Length = FirstObjectSlot + _objects.Length + _emptyRooms.Length;
    }

    public int Length { get; }

    /// <summary>Fills <paramref name="moment"/>; false when some fighter still available shows no health yet (it draws it on its first frame).</summary>
    public bool Read(Span<int> moment)
    {
        var hero = _controller.PlayerModel!;
        moment[HeroSlot] = hero.GetHealthPoints();
        moment[BossMarkSlot] = _controller.IsBossFight ? 1 : 0;
        moment[TutorialSlot] = _tutorial?.Step ?? 0;
        for (var index = 0; index < _objects.Length; index++)
        {
            var roomObject = _objects[index];
            var value = 0;
            if (roomObject.InteractionState == InteractionState.ReadyToInteract)
            {
                value = _fights[index] && roomObject is IBattler battler ? battler.GetHealthPoints() : 1;
                if (value < 1)
                    return false;
            }
            moment[FirstObjectSlot + index] = value;
        }
        for (var index = 0; index < _emptyRooms.Length; index++)
            moment[FirstObjectSlot + _objects.Length + index] = _rooms.Controller(_emptyRooms[index]).IsRoomComplete() ? 1 : 0;
        return moment[HeroSlot] >= 1;
    }

    /// <summary>
    /// The level model's moment for a row <see cref="Read"/> filled (the hero free, the level
    /// undecided). Touches no engine object, so any thread may call it.
    /// </summary>
    public LevelMoment ToMoment(LevelModel model, ReadOnlySpan<int> moment)
    {
        var objects = new ObjectStanding[_objects.Length];
        for (var index = 0; index < objects.Length; index++)
        {
            var value = moment[FirstObjectSlot + index];
            objects[index] = value == 0 ? ObjectStanding.Finished() : ObjectStanding.Ready(value);
        }
        var complete = new bool[model.Rooms.Count];
        for (var room = 0; room < complete.Length; room++)
        {
            var first = model.FirstObjectOf(room);
            complete[room] = model.ObjectCountOf(room) > 0 && Enumerable.Range(first, model.ObjectCountOf(room)).All(index => objects[index].IsFinished);
        }
        for (var index = 0; index < _emptyRooms.Length; index++)
            complete[_emptyRooms[index]] = moment[FirstObjectSlot + _objects.Length + index] == 1;
        return LevelMoment.Create(moment[HeroSlot], 0, heroDead: false, moment[BossMarkSlot] == 1, bossResurrectionDue: false,
            won: false, moment[TutorialSlot], complete, objects);
    }
}
