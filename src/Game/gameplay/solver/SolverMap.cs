using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// A level map flattened for the search, and the layout of a search state: an int array holding
/// the hero's health, a flag word (bit 0: a boss fight is marked; bit 1 + r: room r's completion
/// flag, kept for empty rooms only), then each object's health in map order, 0 once it is finished.
/// </summary>
internal sealed class SolverMap
{
    public const int HeroHealthSlot = 0;
    public const int FlagsSlot = 1;
    public const int FirstObjectSlot = 2;
    public const int BossMarkBit = 1;

    public SolverMap(LevelMap map, int startHealth)
    {
        if (startHealth < 1)
            throw new ArgumentOutOfRangeException(nameof(startHealth), startHealth, "the hero starts with at least 1 health");
        Map = map;
        StartHealth = startHealth;
        Rooms = [.. map.RoomsInMapOrder()];
        Objects = [.. map.ObjectsInMapOrder()];
        Necessary = [.. Rooms.Select(room => map.Room(room).IsNecessary)];
        RoomStart = new int[Rooms.Length];
        RoomSize = new int[Rooms.Length];
        var next = 0;
        for (var room = 0; room < Rooms.Length; room++)
        {
            RoomStart[room] = next;
            RoomSize[room] = map.Room(Rooms[room]).Objects.Count;
            next += RoomSize[room];
        }
        Enemies = [.. Enumerable.Range(0, Objects.Length).Where(index => Objects[index].Object.Kind == LevelObjectKind.Enemy)];
        Draws = EnemyDraws.For(map, [.. Enemies.Select(index => Objects[index].Object)]);
        NecessaryRooms = [.. Enumerable.Range(0, Rooms.Length).Where(room => Necessary[room])];
        for (var room = 0; room < Rooms.Length; room++)
        {
            if (RoomSize[room] == 0)
                EmptyRoomFlags |= RoomFlag(room);
        }
        if (map.Tutorial is { } tutorial)
        {
            // The tutorial keeps the start room's drop collider off, and step 2's room shut until step 1's object is done.
            ClosedRoom = IndexOf(map.HeroStart);
            GatedRoom = IndexOf(tutorial.Steps[1].Room);
            GateObject = RoomStart[IndexOf(tutorial.Steps[0].Room)] + tutorial.Steps[0].ObjectIndex;
        }
    }

    public LevelMap Map { get; }
    public int StartHealth { get; }
    public RoomRef[] Rooms { get; }
    public bool[] Necessary { get; }
    public int[] NecessaryRooms { get; }
    public int[] RoomStart { get; }
    public int[] RoomSize { get; }
    public PlacedObject[] Objects { get; }

    /// <summary>The object indexes of the ordinary enemies, in map order.</summary>
    public int[] Enemies { get; }

    public EnemyDraws Draws { get; }

    /// <summary>The completion flags of every empty room: what a resurrection's checks of every room set.</summary>
    public int EmptyRoomFlags { get; }

    public int ClosedRoom { get; } = -1;
    public int GatedRoom { get; } = -1;
    public int GateObject { get; } = -1;

    public int StateLength => FirstObjectSlot + Objects.Length;

    public static int RoomFlag(int room) => 2 << room;

    public int IndexOf(RoomRef room) => Array.IndexOf(Rooms, room);

    public static BattlerKind? BattlerOf(LevelObjectKind kind) => kind switch
    {
        LevelObjectKind.Enemy => BattlerKind.Enemy,
        LevelObjectKind.Boss => BattlerKind.Boss,
        LevelObjectKind.Trap => BattlerKind.AttackTrap,
        LevelObjectKind.Barrel => BattlerKind.Barrel,
        _ => null,
    };

    /// <summary>The first object of <paramref name="room"/> still available, or -1.</summary>
    public int FirstAvailable(int[] state, int room)
    {
        for (var index = RoomStart[room]; index < RoomStart[room] + RoomSize[room]; index++)
        {
            if (state[FirstObjectSlot + index] > 0)
                return index;
        }
        return -1;
    }

    public bool IsRoomComplete(int[] state, int room) =>
        RoomSize[room] == 0 ? (state[FlagsSlot] & RoomFlag(room)) != 0 : FirstAvailable(state, room) < 0;

    public bool IsMapComplete(int[] state)
    {
        foreach (var room in NecessaryRooms)
        {
            if (!IsRoomComplete(state, room))
                return false;
        }
        return true;
    }

    /// <summary>Whether the room's drop collider is on.</summary>
    public bool IsOpen(int[] state, int room) =>
        room != ClosedRoom && (room != GatedRoom || state[FirstObjectSlot + GateObject] == 0);

    /// <summary>Whether a drop into the room changes anything that can matter: it is open, not complete, and holds objects or must be completed.</summary>
    public bool IsUsefulDrop(int[] state, int room) =>
        IsOpen(state, room) && !IsRoomComplete(state, room) && (RoomSize[room] > 0 || Necessary[room]);

    /// <summary>Every enemy stands up with the given healths (map order), as a boss resurrection resets them.</summary>
    public void Redraw(int[] state, int[] enemyHealths)
    {
        for (var enemy = 0; enemy < Enemies.Length; enemy++)
            state[FirstObjectSlot + Enemies[enemy]] = enemyHealths[enemy];
    }

    public int[] StateOf(LevelPosition position)
    {
        if (position.Objects.Count != Objects.Length)
            throw new ArgumentException($"{Map.Name} has {Objects.Length} objects; the position gives {position.Objects.Count}", nameof(position));
        if (position.HeroHealth < 1)
            throw new ArgumentException("the hero must be alive, with at least 1 health", nameof(position));
        var state = new int[StateLength];
        state[HeroHealthSlot] = position.HeroHealth;
        state[FlagsSlot] = position.BossFightMarked ? BossMarkBit : 0;
        for (var room = 0; room < Rooms.Length; room++)
        {
            if (RoomSize[room] == 0 && position.RoomsMarkedComplete.Contains(Rooms[room]))
                state[FlagsSlot] |= RoomFlag(room);
        }
        for (var index = 0; index < Objects.Length; index++)
        {
            var standing = position.Objects[index];
            if (!standing.IsFinished && BattlerOf(Objects[index].Object.Kind) is not null && standing.Health < 1)
                throw new ArgumentException($"object {index} of {Map.Name} is available with {standing.Health} health", nameof(position));
            state[FirstObjectSlot + index] = standing.IsFinished ? 0 : Math.Max(1, standing.Health);
        }
        return state;
    }
}
