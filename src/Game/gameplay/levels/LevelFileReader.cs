using Dropkeep.Game.Core.Content;

namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>
/// Reads one level file (the format is described in content/levels/README.md) into a
/// <see cref="LevelMap"/>. Every problem is recorded with the file and the field, and the file is
/// read to its end so that one pass names them all.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// Serves both directions: ReadLook finds a look by name, and LookName searches for the name by
    /// value and throws for a look without an entry. Names match by exact case, so "Green" is
    /// refused.
    /// </summary>
    private static readonly Dictionary<string, EnemyLook> _looks = new(StringComparer.Ordinal)
    {
        ["green"] = EnemyLook.Green,
        ["forest"] = EnemyLook.Forest,
        ["purple"] = EnemyLook.Purple,
    };

    /// <summary>The name a level file gives <paramref name="look"/> ("forest").</summary>
    public static string LookName(EnemyLook look) => _looks.First(entry => entry.Value == look).Key;

    /// <summary>
    /// The map in <paramref name="text"/>, named <paramref name="mapName"/>; none when the file is
    /// not a JSON object. A map is returned even when <paramref name="problems"/> grew: the caller
    /// refuses it then.
    /// </summary>
    public static LevelMap? Read(string fileName, string mapName, string text, List<string> problems)
    {
        var file = ContentObject.Parse(fileName, text, problems);
        if (file is null)
            return null;
        var towers = file.Objects("towers", ReadTower, new ItemCount(1, LevelLimits.MaxTowers, "towers"));
        // Looks only at the flag, so a necessary room without objects also satisfies it. With no
        // towers read it is skipped, since the count of at least 1 already covers that.
        if (towers.Count > 0 && !towers.Any(tower => tower.Rooms.Any(room => room.IsNecessary)))
            file.Problem("towers", "no room is necessary, so the level could never be won");
        var heroStart = file.Object("heroStart", start => ReadHeroStart(start, towers), required: true);
        var camera = file.Object("camera", view => ReadCamera(view, towers), required: false);
        var tutorial = file.Object("tutorial", guide => ReadTutorial(guide, towers, heroStart), required: false);
        var lesson = file.OptionalText("lesson");
        var idea = file.OptionalText("idea");
        // Checks only the key's shape and length, not whether the text table holds such a key.
        if (lesson is not null && !IsTextKey(lesson))
            file.Problem("lesson", $"must be a key of the text table: lower-case letters, digits and underscores, at most {LevelLimits.MaxLessonKeyLength} (is \"{lesson}\")");
        // Comes after every field has been asked for, because only then is it settled which names
        // this reader knows.
        file.RefuseUnknownFields();
        // Built even after problems, so a missing or unusable heroStart becomes tower 0, floor 0
        // here; such a map must not be played.
        return new LevelMap
        {
            Name = mapName,
            Towers = towers,
            HeroStart = heroStart ?? default,
            Camera = camera,
            Tutorial = tutorial,
            Lesson = lesson,
            Idea = idea,
        };
    }

    private static bool IsTextKey(string key) =>
        key.Length <= LevelLimits.MaxLessonKeyLength && key.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');

    private static LevelTower ReadTower(ContentObject tower)
    {
        var rooms = tower.Objects("rooms", ReadRoom, new ItemCount(1, LevelLimits.MaxFloors, "rooms"));
        return new LevelTower { Rooms = rooms };
    }

    private static LevelRoom ReadRoom(ContentObject room)
    {
        var necessary = room.Bool("necessary", false);
        var objects = room.Objects("objects", ReadObject, new ItemCount(0, LevelLimits.MaxObjectsPerRoom, "objects"));
        return new LevelRoom { IsNecessary = necessary, Objects = objects };
    }

    private static LevelObject ReadObject(ContentObject item)
    {
        var kindName = item.Text("kind");
        // An unknown kind still yields an object, so the room's later objects keep their indexes
        // for the tutorial checks. Hostage fits because it needs neither health nor look.
        if (ObjectKinds.Named(kindName) is not { } entry)
        {
            if (kindName.Length > 0)
                item.Problem("kind", $"\"{kindName}\" is not one of {string.Join(", ", ObjectKinds.All.Select(kind => kind.FileName))}");
            // Which fields belong depends on the kind, so none of the others is judged.
            item.LeaveOtherFieldsUnjudged();
            return new LevelObject { Kind = LevelObjectKind.Hostage };
        }
        // There is no default arm, so a new HealthField value needs its own arm here, or reading
        // such an object throws.
        var read = entry.Health switch
        {
            HealthField.Candidates => new LevelObject { Kind = entry.Kind, Healths = item.Ints("healths", 1, LevelLimits.MaxObjectHealth, LevelLimits.MaxEnemyCandidates) },
            HealthField.Fixed => new LevelObject { Kind = entry.Kind, Health = item.RequiredInt("health", 1, LevelLimits.MaxObjectHealth) },
            HealthField.None => new LevelObject { Kind = entry.Kind },
        };
        return entry.HasLook ? read with { Look = ReadLook(item) } : read;
    }

    private static EnemyLook ReadLook(ContentObject enemy)
    {
        var name = enemy.OptionalText("look");
        if (name is null)
            return EnemyLook.Green;
        if (_looks.TryGetValue(name, out var look))
            return look;
        enemy.Problem("look", $"\"{name}\" is not one of {string.Join(", ", _looks.Keys)}");
        return EnemyLook.Green;
    }

    /// <summary>
    /// A start room that breaks a rule is still returned, so the tutorial steps can be checked
    /// against it; null means only that no existing room was named.
    /// </summary>
    private static RoomRef? ReadHeroStart(ContentObject start, IReadOnlyList<LevelTower> towers)
    {
        var room = ReadRoomRef(start, towers);
        if (room is not { } found)
            return null;
        var standing = Room(towers, found);
        if (standing.Objects.Count > 0)
            start.Problem("floor", $"the hero's start room ({Describe(found)}) must hold no objects (holds {standing.Objects.Count})");
        if (standing.IsNecessary)
            start.Problem("floor", $"the hero's start room ({Describe(found)}) must not be necessary");
        return found;
    }

    private static LevelCamera ReadCamera(ContentObject view, IReadOnlyList<LevelTower> towers)
    {
        var camera = new LevelCamera(view.RequiredFloat("tower", positive: false), view.RequiredFloat("floor", positive: false), view.RequiredFloat("distance", positive: true));
        if (camera.Distance > LevelLimits.MaxCameraDistance)
            view.Problem("distance", $"must be at most {LevelLimits.MaxCameraDistance} (is {camera.Distance})");
        // Bounds are the indexes of the last tower and of the top floor of the tallest one: towers
        // of 2 and 4 rooms allow tower 0 to 1 and floor 0 to 3, even over the shorter tower. The
        // guard for no towers is needed because Max throws on an empty list.
        var lastTower = Math.Max(0, towers.Count - 1);
        var lastFloor = Math.Max(0, towers.Count == 0 ? 0 : towers.Max(tower => tower.Rooms.Count) - 1);
        if (camera.Tower < 0 || camera.Tower > lastTower)
            view.Problem("tower", $"must lie over the building, from 0 to {lastTower} (is {camera.Tower})");
        if (camera.Floor < 0 || camera.Floor > lastFloor)
            view.Problem("floor", $"must lie over the building, from 0 to {lastFloor} (is {camera.Floor})");
        return camera;
    }

    private static LevelTutorial ReadTutorial(ContentObject guide, IReadOnlyList<LevelTower> towers, RoomRef? heroStart)
    {
        var steps = guide.Objects("steps", step => ReadStep(step, towers, heroStart), new ItemCount(3, 3, "steps"));
        // The steps are compared only when all three were read; a null among them would break the
        // comparisons below.
        if (steps.Count == 3 && steps.All(step => step is not null))
        {
            if (steps[0]!.Room == steps[1]!.Room)
                guide.Problem("steps", "steps 1 and 2 must name different rooms: step 2's room opens only once step 1 is done");
            // The hand shows one drop per step, so each step's object must be the one its room offers next.
            for (var index = 0; index < 3; index++)
            {
                // Each earlier step in the same room has used up one object, so their number is
                // the index now on offer. Steps in rooms A, B, A must name objects 0, 0 and 1.
                var earlier = steps.Take(index).Count(step => step!.Room == steps[index]!.Room);
                if (steps[index]!.ObjectIndex != earlier)
                    guide.Problem("steps", $"step {index + 1} names object {steps[index]!.ObjectIndex} of room {Describe(steps[index]!.Room)}, but that room offers object {earlier} at that step");
            }
        }
        return new LevelTutorial { Steps = [.. steps.Where(step => step is not null).Select(step => step!)] };
    }

    private static TutorialStep? ReadStep(ContentObject step, IReadOnlyList<LevelTower> towers, RoomRef? heroStart)
    {
        var room = ReadRoomRef(step, towers);
        // The upper bound is left open here because it depends on the room, which is checked below
        // once it is known to exist.
        var objectIndex = step.RequiredInt("object", 0, int.MaxValue);
        if (room is not { } found || objectIndex < 0)
            return null;
        // When heroStart is null this is false, so an unreadable start room adds no further
        // problem to each step.
        if (found == heroStart)
        {
            step.Problem("floor", $"names the hero's start room ({Describe(found)}), whose drop collider stays off during the tutorial");
            return null;
        }
        var count = Room(towers, found).Objects.Count;
        if (objectIndex >= count)
        {
            step.Problem("object", $"room {Describe(found)} has no object {objectIndex} (it holds {count})");
            return null;
        }
        return new TutorialStep(found, objectIndex);
    }

    /// <summary>"tower" and "floor" naming a room that exists, or none with the problem recorded.</summary>
    private static RoomRef? ReadRoomRef(ContentObject place, IReadOnlyList<LevelTower> towers)
    {
        // Both numbers are read before either is judged, so one pass can report both. The tower is
        // then checked before the floor, as its rooms are needed to count floors.
        var tower = place.RequiredInt("tower", 0, int.MaxValue);
        var floor = place.RequiredInt("floor", 0, int.MaxValue);
        if (tower < 0 || floor < 0)
            return null;
        if (tower >= towers.Count)
        {
            place.Problem("tower", $"tower {tower} does not exist (the building has {towers.Count})");
            return null;
        }
        if (floor >= towers[tower].Rooms.Count)
        {
            place.Problem("floor", $"floor {floor} does not exist (tower {tower} has {towers[tower].Rooms.Count})");
            return null;
        }
        return new RoomRef(tower, floor);
    }

    /// <summary>
    /// Does no bounds check: pass only a reference that ReadRoomRef returned for these same towers.
    /// </summary>
    private static LevelRoom Room(IReadOnlyList<LevelTower> towers, RoomRef room) => towers[room.Tower].Rooms[room.Floor];

    private static string Describe(RoomRef room) => $"tower {room.Tower}, floor {room.Floor}";
}
