using System.Diagnostics.CodeAnalysis;
using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Progression.Config;

namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>
/// Every level map that the levels configuration names, read and checked together: one file per
/// map name under levels/ in the content folder. Only the first level's map may hold the tutorial.
/// </summary>
public sealed class LevelMapLibrary
{
    public const string Folder = "levels";

    private readonly Dictionary<string, LevelMap> _maps;

    private LevelMapLibrary(Dictionary<string, LevelMap> maps) => _maps = maps;

    /// <summary>The maps by name, in the order the levels configuration first names them.</summary>
    public IReadOnlyCollection<LevelMap> Maps => _maps.Values;

    /// <summary>The content-relative file of a map name: "levels/Level05.json" for "Level05".</summary>
    public static string FileName(string mapName) => $"{Folder}/{mapName}.json";

    /// <summary>A library of maps made in code (tests, tools), without reading files.</summary>
    public static LevelMapLibrary Of(params IEnumerable<LevelMap> maps) =>
        new(maps.ToDictionary(map => map.Name, StringComparer.Ordinal));

    public bool TryGet(string mapName, [MaybeNullWhen(false)] out LevelMap map) => _maps.TryGetValue(mapName, out map);

    /// <summary>
    /// The map of a name the levels configuration names: <see cref="Load"/> refuses a configuration
    /// whose maps are not all there, so a missing one is a fault in the caller.
    /// </summary>
    public LevelMap Get(string mapName) =>
        TryGet(mapName, out var map) ? map : throw new KeyNotFoundException($"No level map is named \"{mapName}\".");

    /// <summary>
    /// Reads the map of every level in <paramref name="levels"/> through <paramref name="resources"/>;
    /// throws <see cref="ContentException"/> listing every problem of every file.
    /// </summary>
    public static LevelMapLibrary Load(ResourceLibrary resources, LevelsData levels)
    {
        var problems = new List<string>();
        var maps = new Dictionary<string, LevelMap>(StringComparer.Ordinal);
        var refused = new HashSet<string>(StringComparer.Ordinal);
        var list = levels.GetLevels;
        for (var index = 0; index < list.Length; index++)
        {
            var mapName = list[index].MapName;
            var field = $"{GameConfiguration.LevelsFile}: levels[{index}].mapName";
            if (!IsPlainName(mapName))
            {
                problems.Add($"{field}: \"{mapName}\" must be a plain file name (letters, digits, '-' and '_')");
                continue;
            }
            if (refused.Contains(mapName))
                continue;
            if (!maps.TryGetValue(mapName, out var map))
            {
                var fileName = FileName(mapName);
                if (!resources.TryReadText(fileName, out var text, out var problem))
                {
                    problems.Add($"{field}: no level file {fileName} ({problem})");
                    continue;
                }
                var fileProblems = new List<string>();
                map = LevelFileReader.Read(fileName, mapName, text, fileProblems);
                problems.AddRange(fileProblems);
                if (map is null || fileProblems.Count > 0)
                {
                    refused.Add(mapName);
                    continue;
                }
                maps.Add(mapName, map);
            }
            if (index > 0 && map.Tutorial is not null)
                problems.Add($"{FileName(mapName)}: tutorial: only the first level's map may hold the tutorial (level {index + 1} uses this map)");
        }
        if (problems.Count > 0)
            throw new ContentException("Level files refused:\n" + string.Join("\n", problems));
        return new LevelMapLibrary(maps);
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(character => char.IsAsciiLetterOrDigit(character) || character is '-' or '_');
}
