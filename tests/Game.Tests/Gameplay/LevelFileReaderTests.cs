/*
 * Feeds level JSON to LevelFileReader.Read and checks the map record it returns and the problems
 * it adds to the list the caller passes in. One complete file covers reading. The broken ones are
 * put together by Map, OneRoom and Tutorial, small text builders that start from a valid map and
 * swap in one part, so an expected problem can be traced to that part. The last two tests go
 * through DataManager instead, which checks the level list against the map files; there an
 * EngineHarness has to stand before DataManager.Instance is used.
 */
using Configs;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Tests.Support;

namespace Dropkeep.Game.Tests.Gameplay;

public sealed class LevelFileReaderTests
{
    /// <summary>
    /// Passed to Read as the file's name and repeated at the head of each expected problem. The
    /// map's own name is the separate argument "Test", which comes back as map.Name.
    /// </summary>
    private const string File = "levels/Test.json";

    /// <summary>
    /// Reads a file that uses all six object kinds and each optional part, then compares the record
    /// field by field.
    /// </summary>
    [Fact]
    public void AFileIsReadIntoTheMapRecordWithEveryField()
    {
        // Two things are left out on purpose: the first enemy has no "look" and the second room of
        // tower 1 has no "necessary", so the asserts below also pin what an omitted field reads
        // as.
        const string text = """
            {
              "heroStart": { "tower": 0, "floor": 0 },
              "lesson": "lesson_boss_text",
              "camera": { "tower": 1.0, "floor": 0.5, "distance": 16 },
              "towers": [
                { "rooms": [ { "objects": [] } ] },
                { "rooms": [
                    { "necessary": true, "objects": [ { "kind": "enemy", "healths": [2, 3] }, { "kind": "chest" } ] },
                    { "objects": [
                        { "kind": "trap", "health": 2 },
                        { "kind": "boss", "health": 12 },
                        { "kind": "enemy", "healths": [5], "look": "purple" } ] }
                ] },
                { "rooms": [ { "necessary": true, "objects": [ { "kind": "barrel", "health": 4 }, { "kind": "hostage" } ] } ] }
              ],
              "tutorial": { "steps": [
                { "tower": 1, "floor": 0, "object": 0 },
                { "tower": 1, "floor": 1, "object": 0 },
                { "tower": 1, "floor": 1, "object": 1 } ] }
            }
            """;
        var problems = new List<string>();

        var map = LevelFileReader.Read(File, "Test", text, problems);

        // Comes first so that a refused text fails with the reader's own messages in the output,
        // before anything is asked of the map.
        Assert.Empty(problems);
        Assert.NotNull(map);
        Assert.Equal("Test", map.Name);
        Assert.Equal(new RoomRef(0, 0), map.HeroStart);
        Assert.Equal(new LevelCamera(1f, 0.5f, 16f), map.Camera);
        Assert.Equal("lesson_boss_text", map.Lesson);
        Assert.Equal([1, 2, 1], map.Towers.Select(tower => tower.Rooms.Count));
        // A RoomRef is tower first, then floor, both counted from 0, so (1, 0) is the lowest room
        // of the second tower.
        var first = map.Room(new RoomRef(1, 0));
        Assert.True(first.IsNecessary);
        Assert.Equal([LevelObjectKind.Enemy, LevelObjectKind.Chest], first.Objects.Select(item => item.Kind));
        Assert.Equal([2, 3], first.Objects[0].Healths);
        // The file gives this enemy no look, so Green is the default; Purple further down is read
        // from the file.
        Assert.Equal(EnemyLook.Green, first.Objects[0].Look);
        var second = map.Room(new RoomRef(1, 1));
        // This room has no "necessary" field, and absent means false.
        Assert.False(second.IsNecessary);
        // Traps, bosses and barrels carry one Health, while an enemy carries the list Healths.
        Assert.Equal((LevelObjectKind.Trap, 2), (second.Objects[0].Kind, second.Objects[0].Health));
        Assert.Equal((LevelObjectKind.Boss, 12), (second.Objects[1].Kind, second.Objects[1].Health));
        Assert.Equal(EnemyLook.Purple, second.Objects[2].Look);
        Assert.Equal((LevelObjectKind.Barrel, 4), (map.Room(new RoomRef(2, 0)).Objects[0].Kind, map.Room(new RoomRef(2, 0)).Objects[0].Health));
        // The expected steps are new instances, so this holds only while TutorialStep and RoomRef
        // compare by value. The order of the steps counts too.
        Assert.Equal([new TutorialStep(new RoomRef(1, 0), 0), new TutorialStep(new RoomRef(1, 1), 0), new TutorialStep(new RoomRef(1, 1), 1)], map.Tutorial!.Steps);
    }

    /// <summary>A valid two-tower map with one replaceable part each; the cases below break one thing at a time.</summary>
    private static string Map(string towers = DefaultTowers, string start = """{ "tower": 0, "floor": 0 }""", string extra = "") =>
        $$"""{ "heroStart": {{start}}, "towers": {{towers}}{{extra}} }""";

    /// <summary>
    /// Tower 0 is one empty room, where the hero starts; tower 1 has a room with one enemy and
    /// above it a room with two. The cases below lean on these counts: tower 2 is the first that
    /// does not exist, a start at tower 1, floor 0 meets one object, and object 2 of room (1, 1) is
    /// one past its last. Changing this layout changes their expected messages.
    /// </summary>
    private const string DefaultTowers = """
        [ { "rooms": [ { "objects": [] } ] },
          { "rooms": [ { "necessary": true, "objects": [ { "kind": "enemy", "healths": [2] } ] },
                       { "necessary": true, "objects": [ { "kind": "enemy", "healths": [4] }, { "kind": "enemy", "healths": [7] } ] } ] } ]
        """;

    /// <summary>
    /// Puts the given objects into the only room of tower 1, so their problems are found under
    /// towers[1].rooms[0].objects. The room is necessary by default because a map without a
    /// necessary room is itself a problem. The flag is spelled out as text since a C# bool would be
    /// written "True", which JSON does not accept.
    /// </summary>
    private static string OneRoom(string objects, bool necessary = true) =>
        $$"""[ { "rooms": [ { "objects": [] } ] }, { "rooms": [ { "necessary": {{(necessary ? "true" : "false")}}, "objects": [ {{objects}} ] } ] } ]""";

    /// <summary>
    /// The text starts with a comma because Map pastes its extra part straight after the towers'
    /// value; without it the result would not be JSON.
    /// </summary>
    private static string Tutorial(string steps) => $$""", "tutorial": { "steps": [ {{steps}} ] }""";

    /// <summary>
    /// Each row holds a file's text and the start of a problem it must raise. Number limits are
    /// tried just outside the range: 0 and 1000 for a health of 1 to 999, five rooms where four
    /// fit, four objects where three fit. Paths count from 0 but the tutorial's sentences count
    /// steps from 1: in the last row "step 2" is steps[1], which asks for object 1 while object 0
    /// of that room is still to come. The camera's upper limit is the last tower's index, so two
    /// towers give 0 to 1.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"heroStart\": ", "levels/Test.json: not valid JSON" },
        { "[]", "levels/Test.json: the file must hold one JSON object" },
        { Map(extra: ", \"music\": 3"), "levels/Test.json: music: unknown field" },
        { Map(OneRoom("""{ "kind": "dragon", "health": 3 }""")), "levels/Test.json: towers[1].rooms[0].objects[0].kind: \"dragon\" is not one of enemy, boss, trap, barrel, hostage, chest" },
        { Map(OneRoom("""{ "kind": "chest", "health": 3 }""")), "levels/Test.json: towers[1].rooms[0].objects[0].health: unknown field" },
        { Map(OneRoom("""{ "kind": "enemy", "healths": [3, 0] }""")), "levels/Test.json: towers[1].rooms[0].objects[0].healths[1]: must be from 1 to 999 (is 0)" },
        { Map(OneRoom("""{ "kind": "enemy", "healths": [] }""")), "levels/Test.json: towers[1].rooms[0].objects[0].healths: must hold 1 to 6 numbers (holds 0)" },
        { Map(OneRoom("""{ "kind": "enemy", "healths": [3], "look": "pink" }""")), "levels/Test.json: towers[1].rooms[0].objects[0].look: \"pink\" is not one of green, forest, purple" },
        { Map(OneRoom("""{ "kind": "boss", "health": 1000 }""")), "levels/Test.json: towers[1].rooms[0].objects[0].health: must be from 1 to 999 (is 1000)" },
        { Map(OneRoom("""{ "kind": "barrel" }""")), "levels/Test.json: towers[1].rooms[0].objects[0].health: is missing" },
        { Map(OneRoom("""{ "kind": "trap", "health": 2.5 }""")), "levels/Test.json: towers[1].rooms[0].objects[0].health: must be a whole number" },
        { Map(OneRoom("""{ "kind": "hostage" }, { "kind": "hostage" }, { "kind": "hostage" }, { "kind": "chest" }""")), "levels/Test.json: towers[1].rooms[0].objects: must hold at most 3 objects (holds 4)" },
        { Map(OneRoom("""{ "kind": "hostage" }""", necessary: false)), "levels/Test.json: towers: no room is necessary, so the level could never be won" },
        { Map("[]"), "levels/Test.json: towers: must hold 1 to 4 towers (holds 0)" },
        { Map("""[ { "rooms": [ { "objects": [] } ] }, { "rooms": [] } ]"""), "levels/Test.json: towers[1].rooms: must hold 1 to 4 rooms (holds 0)" },
        { Map("""[ { "rooms": [ { "objects": [] }, { "objects": [] }, { "objects": [] }, { "objects": [] }, { "necessary": true, "objects": [] } ] } ]"""), "levels/Test.json: towers[0].rooms: must hold 1 to 4 rooms (holds 5)" },
        { Map(start: """{ "tower": 2, "floor": 0 }"""), "levels/Test.json: heroStart.tower: tower 2 does not exist (the building has 2)" },
        { Map(start: """{ "tower": 0, "floor": 1 }"""), "levels/Test.json: heroStart.floor: floor 1 does not exist (tower 0 has 1)" },
        { Map(start: """{ "tower": -1, "floor": 0 }"""), "levels/Test.json: heroStart.tower: must be at least 0 (is -1)" },
        { Map(start: """{ "tower": 1, "floor": 0 }"""), "levels/Test.json: heroStart.floor: the hero's start room (tower 1, floor 0) must hold no objects (holds 1)" },
        { Map("""[ { "rooms": [ { "necessary": true, "objects": [] } ] } ]"""), "levels/Test.json: heroStart.floor: the hero's start room (tower 0, floor 0) must not be necessary" },
        { Map(start: """{ "tower": 0 }"""), "levels/Test.json: heroStart.floor: is missing" },
        { "{ \"towers\": " + DefaultTowers + " }", "levels/Test.json: heroStart: is missing" },
        { Map(extra: """, "camera": { "tower": 0.5, "floor": 0.5 }"""), "levels/Test.json: camera.distance: is missing" },
        { Map(extra: """, "lesson": "Grow!" """), "levels/Test.json: lesson: must be a key of the text table: lower-case letters, digits and underscores, at most 64 (is \"Grow!\")" },
        { Map(extra: """, "camera": { "tower": 3, "floor": 0.5, "distance": 12 }"""), "levels/Test.json: camera.tower: must lie over the building, from 0 to 1 (is 3)" },
        { Map(extra: Tutorial("""{ "tower": 1, "floor": 0, "object": 0 }, { "tower": 1, "floor": 1, "object": 0 }""")), "levels/Test.json: tutorial.steps: must hold exactly 3 steps (holds 2)" },
        { Map(extra: Tutorial("""{ "tower": 1, "floor": 0, "object": 0 }, { "tower": 1, "floor": 1, "object": 0 }, { "tower": 1, "floor": 1, "object": 2 }""")), "levels/Test.json: tutorial.steps[2].object: room tower 1, floor 1 has no object 2 (it holds 2)" },
        { Map(extra: Tutorial("""{ "tower": 0, "floor": 0, "object": 0 }, { "tower": 1, "floor": 1, "object": 0 }, { "tower": 1, "floor": 1, "object": 1 }""")), "levels/Test.json: tutorial.steps[0].floor: names the hero's start room (tower 0, floor 0), whose drop collider stays off during the tutorial" },
        { Map(extra: Tutorial("""{ "tower": 1, "floor": 1, "object": 0 }, { "tower": 1, "floor": 1, "object": 1 }, { "tower": 1, "floor": 0, "object": 0 }""")), "levels/Test.json: tutorial.steps: steps 1 and 2 must name different rooms: step 2's room opens only once step 1 is done" },
        { Map(extra: Tutorial("""{ "tower": 1, "floor": 0, "object": 0 }, { "tower": 1, "floor": 1, "object": 1 }, { "tower": 1, "floor": 1, "object": 0 }""")), "levels/Test.json: tutorial.steps: step 2 names object 1 of room tower 1, floor 1, but that room offers object 0 at that step" },
    };

    /// <summary>
    /// Runs once for each row of BrokenFiles. Only the problem list is judged; what Read returns
    /// for a broken file is not looked at here.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsRefusedNamingTheFileTheFieldAndTheProblem(string text, string expected)
    {
        var problems = new List<string>();

        LevelFileReader.Read(File, "Test", text, problems);

        // Searches the list instead of comparing it whole, since one broken part may raise further
        // problems. Matching the start alone leaves room for detail after the expected words.
        Assert.Contains(problems, problem => problem.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Which fields an object may have depends on its kind: "health" is unknown on a chest and
    /// required on a barrel. With an unknown kind there is nothing to judge the other fields by, so
    /// "health" and "look" must not be reported. The whole list is compared, because one extra
    /// entry is exactly what this test is meant to catch.
    /// </summary>
    [Fact]
    public void AnUnknownKindIsTheOnlyProblemNamedForItsObject()
    {
        var problems = new List<string>();

        LevelFileReader.Read(File, "Test", Map(OneRoom("""{ "kind": "dragon", "health": 3, "look": "green" }""")), problems);

        Assert.Equal(["levels/Test.json: towers[1].rooms[0].objects[0].kind: \"dragon\" is not one of enemy, boss, trap, barrel, hostage, chest"], problems);
    }

    /// <summary>
    /// Holds the reader to collecting problems instead of stopping at the first, so that an author
    /// of levels can mend a file in one go.
    /// </summary>
    [Fact]
    public void EveryProblemOfAFileIsNamedInOnePass()
    {
        var problems = new List<string>();

        LevelFileReader.Read(File, "Test", Map(OneRoom("""{ "kind": "boss", "health": 0 }, { "kind": "trap" }"""), start: """{ "tower": 5, "floor": 0 }"""), problems);

        // One for the boss's health of 0, one for the trap's absent health and one for the start
        // tower 5 of a building with two. The start floor adds no fourth, as there is no such
        // tower to count floors in.
        Assert.Equal(3, problems.Count);
    }

    /// <summary>
    /// Covers the checks that need more than one file: whether a listed map exists, whether its
    /// name is a plain file name, and whether a tutorial sits on the first level.
    /// </summary>
    [Fact]
    public void TheLibraryNamesAMissingFileAnUnsafeNameAndATutorialOutsideTheFirstLevel()
    {
        using var content = new ContentCopy();
        // Level01 is the map with the tutorial, and listing it second is what breaks the rule. The
        // list is written before the harness starts, so the data is loaded from the changed copy.
        content.Write("config/levels.json", """
            {"startRepeatLevel": 1, "endRepeatLevel": 4, "levels": [
              {"mapName": "Level02", "playerStartHealth": 3},
              {"mapName": "Level01", "playerStartHealth": 3},
              {"mapName": "Missing", "playerStartHealth": 3},
              {"mapName": "../config/shop", "playerStartHealth": 3}]}
            """);
        using var harness = new EngineHarness(options: folder => new() { DataFolder = folder, ContentFolder = content.Folder });

        // The property is read inside the lambda, so a failure while the data loads is caught here
        // as well.
        var error = Assert.Throws<ContentException>(() => DataManager.Instance.GetLevelMaps);

        // The three faults must arrive in one exception. "level 2" counts levels from 1, whereas
        // levels[2] and levels[3] below are indexes from 0, the third and fourth entries.
        Assert.Contains("levels/Level01.json: tutorial: only the first level's map may hold the tutorial (level 2 uses this map)", error.Message);
        Assert.Contains("config/levels.json: levels[2].mapName: no level file levels/Missing.json", error.Message);
        Assert.Contains("config/levels.json: levels[3].mapName: \"../config/shop\" must be a plain file name", error.Message);
    }

    /// <summary>
    /// Uses the harness's default content, so it fails when a level in the list names a map that
    /// cannot be looked up.
    /// </summary>
    [Fact]
    public void TheShippedMapsAreReachableByMapName()
    {
        using var harness = new EngineHarness();
        var data = DataManager.Instance;

        // The ?. turns a missing map into a null name, so the failure shows which map name was
        // expected instead of a null reference.
        Assert.All(data.GetLevelsData.GetLevels, level => Assert.Equal(level.MapName, data.GetLevelMap(level.MapName)?.Name));
        Assert.NotNull(data.GetLevelMap("Level01")!.Tutorial);
        // An unknown name gives null, not an exception, so callers have to handle it.
        Assert.Null(data.GetLevelMap("NoSuchLevel"));
    }
}
