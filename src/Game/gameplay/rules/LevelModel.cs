using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>
/// The rules of one level, as pure functions of its moments of play: the one place that says what
/// a drop does, and what the steps that follow a death (the free boss resurrection, the paid extra
/// life) do. The room components play the events in the order and at the pace the game shows them;
/// the solver, the level tool and the built-in player search over the same steps. Knows no engine
/// objects; random draws come in from outside, so every step is deterministic.
/// <para>
/// Rooms and objects are numbered in map order (<see cref="LevelMap.RoomsInMapOrder"/>,
/// <see cref="LevelMap.ObjectsInMapOrder"/>); lists of drawn healths hold one health per object
/// whose health is drawn (<see cref="DrawnObjects"/>, the ordinary enemies), in map order.
/// </para>
/// </summary>
public sealed class LevelModel
{
    /// <summary>The most rooms a map may have (the level files allow four towers of four floors).</summary>
    public const int MaxRooms = 16;

    /// <summary>The tutorial's step once all three are done.</summary>
    public const int TutorialFinished = 4;

    private readonly int[] _roomStart;
    private readonly int[] _roomSize;
    private readonly bool[] _necessary;
    private readonly int[] _necessaryRooms;
    private readonly ObjectRule[] _rules;
    private readonly int[] _configuredHealth;
    private readonly int[] _drawnOrdinal;
    private readonly int _closedRoom = -1;
    private readonly int _gatedRoom = -1;
    private readonly int[] _stepObjects = [];

    public LevelModel(LevelMap map, int startHealth)
    {
        if (startHealth < 1)
            throw new ArgumentOutOfRangeException(nameof(startHealth), startHealth, "the hero starts with at least 1 health");
        Map = map;
        StartHealth = startHealth;
        Rooms = map.RoomsInMapOrder();
        Objects = map.ObjectsInMapOrder();
        if (Rooms.Count > MaxRooms)
            throw new ArgumentException($"{map.Name} has {Rooms.Count} rooms; at most {MaxRooms} are played", nameof(map));
        _roomStart = new int[Rooms.Count];
        _roomSize = new int[Rooms.Count];
        _necessary = new bool[Rooms.Count];
        for (int room = 0, next = 0; room < Rooms.Count; room++)
        {
            _roomStart[room] = next;
            _roomSize[room] = map.Room(Rooms[room]).Objects.Count;
            _necessary[room] = map.Room(Rooms[room]).IsNecessary;
            next += _roomSize[room];
        }
        _necessaryRooms = [.. Enumerable.Range(0, Rooms.Count).Where(room => _necessary[room])];
        _rules = [.. Objects.Select(placed => ObjectKinds.RuleOf(placed.Object.Kind))];
        _configuredHealth = [.. Objects.Select(placed => placed.Object.Health)];
        _drawnOrdinal = new int[Objects.Count];
        var drawn = new List<int>();
        for (var index = 0; index < Objects.Count; index++)
        {
            _drawnOrdinal[index] = -1;
            if (ObjectKinds.Of(Objects[index].Object.Kind).Health == HealthField.Candidates)
            {
                _drawnOrdinal[index] = drawn.Count;
                drawn.Add(index);
            }
        }
        DrawnObjects = drawn;
        for (var index = 0; index < Objects.Count; index++)
        {
            // A resurrection stands an object up with a fresh draw, so it must have a list to draw from.
            if (ObjectRules.IsResurrectable(_rules[index]) && _drawnOrdinal[index] < 0)
                throw new ArgumentException($"{Map.Name}: object {index} stands up again after a resurrection but has no healths to draw", nameof(map));
        }
        if (map.Tutorial is { } tutorial)
        {
            // The tutorial keeps the start room's drop collider off, and step 2's room shut until step 1 is done.
            _closedRoom = RoomIndexOf(map.HeroStart);
            _gatedRoom = RoomIndexOf(tutorial.Steps[1].Room);
            _stepObjects = [.. tutorial.Steps.Select(step => ObjectIndexOf(step.Room, step.ObjectIndex))];
        }
    }

    public LevelMap Map { get; }

    public int StartHealth { get; }

    /// <summary>Every room, in map order.</summary>
    public IReadOnlyList<RoomRef> Rooms { get; }

    /// <summary>Every room object, in map order.</summary>
    public IReadOnlyList<PlacedObject> Objects { get; }

    /// <summary>The objects whose health is drawn from a list (the ordinary enemies), in map order.</summary>
    public IReadOnlyList<int> DrawnObjects { get; }

    public bool HasTutorial => _stepObjects.Length > 0;

    public int RoomIndexOf(RoomRef room)
    {
        for (var index = 0; index < Rooms.Count; index++)
        {
            if (Rooms[index] == room)
                return index;
        }
        throw new ArgumentException($"{Map.Name} has no room at tower {room.Tower}, floor {room.Floor}", nameof(room));
    }

    /// <summary>The map-order index of the object at <paramref name="indexInRoom"/> of the room's offer order.</summary>
    public int ObjectIndexOf(RoomRef room, int indexInRoom) => _roomStart[RoomIndexOf(room)] + indexInRoom;

    public int RoomOf(int objectIndex) => RoomIndexOf(Objects[objectIndex].Room);

    public bool IsNecessary(int room) => _necessary[room];

    /// <summary>The necessary rooms, in map order.</summary>
    public IReadOnlyList<int> NecessaryRooms => _necessaryRooms;

    public int FirstObjectOf(int room) => _roomStart[room];

    public int ObjectCountOf(int room) => _roomSize[room];

    public ObjectRule RuleOf(int objectIndex) => _rules[objectIndex];

    /// <summary>
    /// The start of the level: the hero at the starting health, every object available (drawn
    /// objects at <paramref name="drawnHealths"/>, bosses, traps and barrels at their configured
    /// health), no room checked yet, and the tutorial on its first step when the map has one and it
    /// runs (it runs until the first level has been completed once).
    /// </summary>
    public LevelMoment Start(IReadOnlyList<int> drawnHealths, bool tutorialRuns = true)
    {
        CheckDraw(drawnHealths);
        var slots = new int[LevelMoment.FirstObjectSlot + Objects.Count];
        slots[LevelMoment.HeroHealthSlot] = StartHealth;
        if (HasTutorial && tutorialRuns)
            slots[LevelMoment.FlagsSlot] = 1 << LevelMoment.TutorialShift;
        for (var index = 0; index < Objects.Count; index++)
        {
            slots[LevelMoment.FirstObjectSlot + index] = _drawnOrdinal[index] >= 0
                ? drawnHealths[_drawnOrdinal[index]]
                : ObjectRules.Fights(_rules[index]) ? _configuredHealth[index] : 1;
        }
        return new LevelMoment(slots);
    }

    /// <summary>Whether the room's drop collider is on: the tutorial keeps some shut.</summary>
    public bool IsOpen(LevelMoment moment, int room) =>
        room != _closedRoom && (room != _gatedRoom || moment.TutorialStep != 1);

    /// <summary>Whether the hero can be dropped into the room now: he is free, the level undecided and the room open.</summary>
    public bool CanDrop(LevelMoment moment, int room) => !moment.HeroDead && !moment.Won && IsOpen(moment, room);

    /// <summary>The map-order index of the first object the room still offers, or -1.</summary>
    public int FirstAvailable(LevelMoment moment, int room)
    {
        for (var index = _roomStart[room]; index < _roomStart[room] + _roomSize[room]; index++)
        {
            if (moment.Slots[LevelMoment.FirstObjectSlot + index] > 0)
                return index;
        }
        return -1;
    }

    /// <summary>Every necessary room's completion flag is set.</summary>
    public bool IsMapComplete(LevelMoment moment) => IsMapComplete(moment.Slots);

    /// <summary>
    /// The hero dropped into <paramref name="room"/>, played out until he is free again or dead:
    /// the room offers its first available object (a complete room only takes him in; one with
    /// nothing to offer runs its completion check), a battle is exchanged and decided, the loser's
    /// gift and the room's check follow, and a death ends in the boss resurrection being due or the
    /// level lost. A dead hero never wins: the battle that kills him may complete the map, but only
    /// a check while he lives wins the level. Appends what happened to <paramref name="events"/>.
    /// </summary>
    public LevelMoment Drop(LevelMoment moment, int room, List<PlayEvent>? events = null)
    {
        if (!CanDrop(moment, room))
            throw new InvalidOperationException($"{Map.Name}: the hero cannot be dropped into room {room} now ({moment})");
        var slots = moment.CopySlots();
        if (IsRoomFlagged(slots, room))
        {
            events?.Add(new PlayEvent(PlayEventKind.HeroToRoomPoint, room));
            return new LevelMoment(slots);
        }
        var index = FirstAvailable(moment, room);
        if (index < 0)
        {
            Check(slots, room, events, sweeping: false);
            events?.Add(new PlayEvent(PlayEventKind.HeroToRoomPoint, room));
            return new LevelMoment(slots);
        }
        events?.Add(new PlayEvent(PlayEventKind.Offered, room, index));
        if (ObjectRules.Fights(_rules[index]))
            Battle(slots, room, index, events);
        else
            FinishAtDrop(slots, room, index, events);
        return new LevelMoment(slots);
    }

    /// <summary>
    /// The free boss resurrection, due after a death in a boss fight: the hero back with the
    /// starting health, every resurrectable object standing up again with its freshly drawn health
    /// (from <paramref name="drawnHealths"/>), every room checked again, and the map judged once,
    /// after the last room.
    /// </summary>
    public LevelMoment ResurrectAfterBossFight(LevelMoment moment, IReadOnlyList<int> drawnHealths, List<PlayEvent>? events = null)
    {
        if (!moment.BossResurrectionDue)
            throw new InvalidOperationException($"{Map.Name}: no boss resurrection is due ({moment})");
        return Resurrect(moment, Resurrection.Boss, StartHealth, drawnHealths, events);
    }

    /// <summary>
    /// The paid extra life, after a death with no boss fight marked: the hero back with
    /// <see cref="LevelMoment.ExtraLifeHealth"/>, the resurrectable objects still available
    /// standing up again with a fresh draw (beaten ones stay beaten; their entries of
    /// <paramref name="drawnHealths"/> are not used), every room checked again and the map judged once.
    /// </summary>
    public LevelMoment ExtraLife(LevelMoment moment, IReadOnlyList<int> drawnHealths, List<PlayEvent>? events = null)
    {
        if (!moment.IsLost)
            throw new InvalidOperationException($"{Map.Name}: the extra life follows only a lost level ({moment})");
        return Resurrect(moment, Resurrection.ExtraLife, moment.ExtraLifeHealth, drawnHealths, events);
    }

    private LevelMoment Resurrect(LevelMoment moment, Resurrection resurrection, int health, IReadOnlyList<int> drawnHealths, List<PlayEvent>? events)
    {
        CheckDraw(drawnHealths);
        var slots = moment.CopySlots();
        slots[LevelMoment.HeroHealthSlot] = health;
        slots[LevelMoment.FlagsSlot] &= ~(LevelMoment.HeroDeadFlag | LevelMoment.ResurrectionDueFlag);
        events?.Add(new PlayEvent(PlayEventKind.HeroResurrected, Value: health));
        var necessaryCompleted = false;
        for (var room = 0; room < Rooms.Count; room++)
        {
            for (var index = _roomStart[room]; index < _roomStart[room] + _roomSize[room]; index++)
            {
                var slot = LevelMoment.FirstObjectSlot + index;
                if (!ObjectRules.StandsUp(_rules[index], resurrection, slots[slot] > 0))
                    continue;
                var drawn = drawnHealths[_drawnOrdinal[index]];
                slots[slot] = drawn;
                events?.Add(new PlayEvent(PlayEventKind.EnemyStoodUp, room, index, drawn));
            }
            if (Check(slots, room, events, sweeping: true) && _necessary[room])
                necessaryCompleted = true;
        }
        // Judged once: judged room by room, an early room's check would read a later room's flag
        // from before its enemies stood up again.
        if (necessaryCompleted)
            JudgeMap(slots, events);
        return new LevelMoment(slots);
    }

    /// <summary>A hostage or chest: taken at the drop, the room checked while it is busy, finished at the end of its animation.</summary>
    private void FinishAtDrop(int[] slots, int room, int index, List<PlayEvent>? events)
    {
        slots[LevelMoment.FirstObjectSlot + index] = ~0;
        Check(slots, room, events, sweeping: false);
        if (ObjectRules.PaysCoins(_rules[index]))
            events?.Add(new PlayEvent(PlayEventKind.ChestPaysOut, room, index));
        Finish(slots, room, index, events);
    }

    /// <summary>A battle, in the order the resolver tells both sides.</summary>
    private void Battle(int[] slots, int room, int index, List<PlayEvent>? events)
    {
        var rule = _rules[index];
        var slot = LevelMoment.FirstObjectSlot + index;
        var heroHealth = slots[LevelMoment.HeroHealthSlot];
        var defenderHealth = slots[slot];
        var boss = ObjectRules.StartsBossFight(rule);
        if (boss)
        {
            slots[LevelMoment.FlagsSlot] |= LevelMoment.BossMarkFlag;
            events?.Add(new PlayEvent(PlayEventKind.BossFightStarted, room, index));
        }
        var result = BattleRules.Resolve(heroHealth, rule, defenderHealth, _configuredHealth[index]);
        events?.Add(new PlayEvent(PlayEventKind.Exchange, room, index, result.HeroAfterExchange, result.DefenderHealth));
        slots[LevelMoment.HeroHealthSlot] = result.HeroAfterExchange;
        slots[LevelMoment.ExtraLifeSlot] = heroHealth;
        events?.Add(new PlayEvent(PlayEventKind.Outcome, room, index, (int)result.Outcome));
        if (result.Outcome == BattleOutcome.AttackerDefeated)
        {
            // The hero's defeat comes first; from inside it, the defender's victory and the room's check.
            slots[LevelMoment.FlagsSlot] |= LevelMoment.HeroDeadFlag;
            if (boss)
                events?.Add(new PlayEvent(PlayEventKind.BossFightFinished, room, index));
            if (result.DefenderSpent)
            {
                slots[slot] = ~result.DefenderHealth;
                Finish(slots, room, index, events);
            }
            else
            {
                slots[slot] = result.DefenderHealth;
            }
            Check(slots, room, events, sweeping: false);
            Die(slots, events);
            return;
        }
        // Won or drawn: the defender falls (and hands over its gift) before the hero is told.
        slots[slot] = ~result.DefenderHealth;
        Finish(slots, room, index, events);
        if (result.Gift is { } gift)
        {
            slots[LevelMoment.HeroHealthSlot] = result.HeroHealth;
            slots[LevelMoment.ExtraLifeSlot] = result.HeroHealth;
            events?.Add(new PlayEvent(PlayEventKind.Gift, room, index, gift, result.HeroHealth));
        }
        if (boss)
            events?.Add(new PlayEvent(PlayEventKind.BossFightFinished, room, index));
        if (result.Outcome == BattleOutcome.Draw)
        {
            slots[LevelMoment.FlagsSlot] |= LevelMoment.HeroDeadFlag;
            Check(slots, room, events, sweeping: false);
            Die(slots, events);
            return;
        }
        Check(slots, room, events, sweeping: false);
    }

    /// <summary>The hero's death: the free boss resurrection when a boss fight is marked (spending the mark), otherwise the level is lost.</summary>
    private static void Die(int[] slots, List<PlayEvent>? events)
    {
        events?.Add(new PlayEvent(PlayEventKind.HeroDied));
        if ((slots[LevelMoment.FlagsSlot] & LevelMoment.BossMarkFlag) != 0)
        {
            slots[LevelMoment.FlagsSlot] = (slots[LevelMoment.FlagsSlot] & ~LevelMoment.BossMarkFlag) | LevelMoment.ResurrectionDueFlag;
            events?.Add(new PlayEvent(PlayEventKind.BossResurrectionDue));
            return;
        }
        events?.Add(new PlayEvent(PlayEventKind.LevelLost));
    }

    /// <summary>The object's interaction is over; the tutorial moves on when it was its step's object.</summary>
    private void Finish(int[] slots, int room, int index, List<PlayEvent>? events)
    {
        events?.Add(new PlayEvent(PlayEventKind.ObjectFinished, room, index));
        var step = (slots[LevelMoment.FlagsSlot] & LevelMoment.TutorialMask) >> LevelMoment.TutorialShift;
        if (step is < 1 or >= TutorialFinished || _stepObjects[step - 1] != index)
            return;
        slots[LevelMoment.FlagsSlot] = (slots[LevelMoment.FlagsSlot] & ~LevelMoment.TutorialMask) | ((step + 1) << LevelMoment.TutorialShift);
        events?.Add(new PlayEvent(PlayEventKind.TutorialStep, Value: step + 1));
    }

    /// <summary>
    /// The room's completion check: complete when none of its objects is still available. A
    /// complete necessary room has the map judged, except during a resurrection, whose caller
    /// judges the map once at its end. True when the room is complete.
    /// </summary>
    private bool Check(int[] slots, int room, List<PlayEvent>? events, bool sweeping)
    {
        for (var index = _roomStart[room]; index < _roomStart[room] + _roomSize[room]; index++)
        {
            if (slots[LevelMoment.FirstObjectSlot + index] > 0)
            {
                slots[LevelMoment.RoomsSlot] &= ~(1 << room);
                return false;
            }
        }
        slots[LevelMoment.RoomsSlot] |= 1 << room;
        events?.Add(new PlayEvent(PlayEventKind.RoomComplete, room));
        if (_necessary[room] && !sweeping)
            JudgeMap(slots, events);
        return true;
    }

    private void JudgeMap(int[] slots, List<PlayEvent>? events)
    {
        if (!IsMapComplete(slots))
            return;
        events?.Add(new PlayEvent(PlayEventKind.MapComplete));
        var flags = slots[LevelMoment.FlagsSlot];
        if ((flags & (LevelMoment.HeroDeadFlag | LevelMoment.WonFlag)) != 0)
            return;
        slots[LevelMoment.FlagsSlot] = flags | LevelMoment.WonFlag;
        events?.Add(new PlayEvent(PlayEventKind.LevelWon));
    }

    private bool IsMapComplete(int[] slots)
    {
        foreach (var room in _necessaryRooms)
        {
            if (!IsRoomFlagged(slots, room))
                return false;
        }
        return true;
    }

    private static bool IsRoomFlagged(int[] slots, int room) => ((slots[LevelMoment.RoomsSlot] >> room) & 1) != 0;

    private void CheckDraw(IReadOnlyList<int> drawnHealths)
    {
        if (drawnHealths.Count != DrawnObjects.Count)
            throw new ArgumentException($"{Map.Name} has {DrawnObjects.Count} objects whose health is drawn, not {drawnHealths.Count}", nameof(drawnHealths));
        for (var index = 0; index < drawnHealths.Count; index++)
        {
            if (drawnHealths[index] < 1)
                throw new ArgumentException($"{Map.Name}: a drawn health of {drawnHealths[index]} (the lists hold whole numbers from 1)", nameof(drawnHealths));
        }
    }
}
