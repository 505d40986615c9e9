/*
 * Builds a level file's JSON as text by hand, so that each room takes exactly one line. Write
 * appends the top-level fields in a fixed order and calls Room for each floor, which calls Object
 * for each thing standing in it; Quoted and Number turn values into JSON literals. Optional parts
 * are left out when the map lacks them, so the commas between parts depend on what is present. The
 * caller gets a string; nothing is written to disk here.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Tools;

/// <summary>
/// Writes a map as a level file in the layout of the shipped ones (content/levels/README.md): one
/// line per room, its objects on it, so a level reads as a picture of its building. What the
/// reader reads back is the same map.
/// </summary>
internal static class LevelFileWriter
{
    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(LevelMap map)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append($"  \"heroStart\": {Place(map.HeroStart)},\n");
        // Each optional field brings its own trailing comma, which stays valid JSON because
        // "towers" always follows.
        if (map.Camera is { } camera)
            text.Append($"  \"camera\": {{ \"tower\": {Number(camera.Tower)}, \"floor\": {Number(camera.Floor)}, \"distance\": {Number(camera.Distance)} }},\n");
        if (map.Lesson is { } lesson)
            text.Append($"  \"lesson\": {Quoted(lesson)},\n");
        if (map.Idea is { } idea)
            text.Append($"  \"idea\": {Quoted(idea)},\n");
        text.Append("  \"towers\": [\n");
        for (var tower = 0; tower < map.Towers.Count; tower++)
        {
            text.Append("    { \"rooms\": [\n");
            var rooms = map.Towers[tower].Rooms;
            // JSON allows no comma after the last element: three rooms get one after floors 0 and
            // 1 only.
            for (var floor = 0; floor < rooms.Count; floor++)
                text.Append($"      {Room(rooms[floor])}{(floor < rooms.Count - 1 ? "," : "")}\n");
            text.Append($"    ] }}{(tower < map.Towers.Count - 1 ? "," : "")}\n");
        }
        // Only the tutorial can follow the towers, so its presence decides this comma.
        text.Append(map.Tutorial is null ? "  ]\n" : "  ],\n");
        if (map.Tutorial is { } tutorial)
        {
            var steps = tutorial.Steps.Select(step => $"\n    {{ \"tower\": {step.Room.Tower}, \"floor\": {step.Room.Floor}, \"object\": {step.ObjectIndex} }}");
            text.Append($"  \"tutorial\": {{ \"steps\": [{string.Join(",", steps)} ] }}\n");
        }
        text.Append("}\n");
        return text.ToString();
    }

    private static string Place(RoomRef room) => $"{{ \"tower\": {room.Tower}, \"floor\": {room.Floor} }}";

    private static string Room(LevelRoom room)
    {
        var objects = room.Objects.Count == 0 ? "[]" : $"[ {string.Join(", ", room.Objects.Select(Object))} ]";
        return room.IsNecessary ? $"{{ \"necessary\": true, \"objects\": {objects} }}" : $"{{ \"objects\": {objects} }}";
    }

    private static string Object(LevelObject item)
    {
        var entry = ObjectKinds.Of(item.Kind);
        var fields = new List<string> { $"\"kind\": {Quoted(entry.FileName)}" };
        // The kind's entry, not the object itself, decides which health field is written: a list,
        // a single number or none.
        switch (entry.Health)
        {
            case HealthField.Candidates:
                fields.Add($"\"healths\": [{string.Join(", ", item.Healths)}]");
                break;
            case HealthField.Fixed:
                fields.Add($"\"health\": {item.Health}");
                break;
            case HealthField.None:
                break;
        }
        // Green is written as no look at all, so a missing look has to be read as Green for the
        // map to come back unchanged.
        if (entry.HasLook && item.Look != EnemyLook.Green)
            fields.Add($"\"look\": {Quoted(LevelFileReader.LookName(item.Look))}");
        return $"{{ {string.Join(", ", fields)} }}";
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator a point. At most three decimals survive: 2
    /// gives "2" and 0.12345 gives "0.123".
    /// </summary>
    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A JSON string that keeps the text readable: only what JSON requires is escaped.</summary>
    private static string Quoted(string text) => JsonSerializer.Serialize(text, Readable);
}
