using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Progression.Config;

namespace Dropkeep.Game.Tests.Support;

/// <summary>The levels the game ships, read from its content files as the game reads them.</summary>
internal static class ShippedLevels
{
    private static readonly Lazy<(Level Level, LevelMap Map)[]> All =
        new(() => Read(ResourceLibrary.ForContentFolder(Path.Combine(AppContext.BaseDirectory, "content"))));

    private static (Level Level, LevelMap Map)[] Read(ResourceLibrary resources)
    {
        var configuration = GameConfiguration.Load(resources);
        var maps = LevelMapLibrary.Load(resources, configuration.Levels);
        return configuration.Levels.GetLevels.Select(level => maps.TryGet(level.MapName, out var map) ? (level, map) : throw new InvalidOperationException(level.MapName)).ToArray();
    }

    public static int Count() => All.Value.Length;

    public static LevelMap Map(int index) => All.Value[index].Map;

    /// <summary>The level with the most room objects (the first of those, in play order).</summary>
    public static int BusiestIndex()
    {
        var levels = All.Value;
        var busiest = 0;
        for (var index = 1; index < levels.Length; index++)
        {
            if (levels[index].Map.ObjectsInMapOrder().Count > levels[busiest].Map.ObjectsInMapOrder().Count)
                busiest = index;
        }
        return busiest;
    }
}
