using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Progression.Config;

namespace Dropkeep.Game;

/// <summary>
/// A level file played as a try-out (the desktop's <c>--level-file</c>): its map, read and checked
/// as the game reads its own level files, and the hero's starting health. The map is named after
/// the file with its extension ("tower-7-042.json"), a name no configured level can have, so a
/// copy of a shipped level is played as the file has it.
/// </summary>
public sealed record TrialLevelFile(LevelMap Map, int StartHealth)
{
    /// <summary>The level the try-out plays: the file's map and starting health, and no coins (a try-out books nothing).</summary>
    public Level Level { get; } = new() { mapName = Map.Name, playerStartHealth = StartHealth, victoryCurrency = 0 };

    /// <summary>
    /// The map in the file at <paramref name="path"/>, which the player chose, so it may lie
    /// anywhere; it must be a regular file of UTF-8 text within the content files' size, holding a
    /// level the game would take. None with every problem, each naming the file.
    /// </summary>
    public static LevelMap? ReadMap(string path, List<string> problems)
    {
        if (!ContentText.TryRead(path, out var text, out var unreadable))
        {
            problems.Add($"{path}: {unreadable}");
            return null;
        }
        var before = problems.Count;
        var map = LevelFileReader.Read(path, Path.GetFileName(path), text, problems);
        return problems.Count == before ? map : null;
    }

    /// <summary>The starting health the levels configuration gives the level whose map has the file's name, or none.</summary>
    /// <exception cref="Core.Content.ContentException">The configuration is broken.</exception>
    public static int? ConfiguredHealth(string path, ResourceLibrary content)
    {
        var mapName = Path.GetFileNameWithoutExtension(path);
        return GameConfiguration.Load(content).Levels.GetLevels.FirstOrDefault(level => level.MapName == mapName)?.PlayerStartHealthPoints;
    }
}
