/*
 * Checks which authored level is played for a given progress number, and that progress is saved as
 * it changes. The mapping test feeds a made-up list to a bare LevelManager, with no game services
 * behind it; the saving test starts the real services and counts writes. The progress number
 * counts from 0 and keeps growing past the end of the list.
 */
using Configs;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Progression.Config;
using Dropkeep.Game.Tests.Support;
using Managers.LevelSystem;
using Quorvane.SaveServices;

namespace Dropkeep.Game.Tests.Progression;

public sealed class LevelTests
{
    /// <summary>
    /// Builds levels L0, L1 and so on; start and end count from 1, as in the configuration file.
    /// </summary>
    private static LevelsData Levels(int count, int start, int end)
    {
        var levels = Enumerable.Range(0, count).Select(i => new Level { mapName = $"L{i}", playerStartHealth = i + 1 }).ToArray();
        return new LevelsData(levels) { startRepeatLevel = start, endRepeatLevel = end };
    }

    /// <summary>
    /// Below the list's length the number is the index. From there on the rows fit start - 1 +
    /// (level % count) % (end - start + 1): level 39 gives 2 + 19 % 18 = 3, and level 40 gives 2 +
    /// 0 = 2, because the run also starts over at each multiple of the count.
    /// </summary>
    [Theory]
    // The worked example: 20 levels, levels 3 to 20 repeat.
    [InlineData(20, 3, 20, 0, 0)]
    [InlineData(20, 3, 20, 19, 19)]
    [InlineData(20, 3, 20, 20, 2)]
    [InlineData(20, 3, 20, 37, 19)]
    [InlineData(20, 3, 20, 38, 2)]
    [InlineData(20, 3, 20, 39, 3)]
    [InlineData(20, 3, 20, 40, 2)]
    [InlineData(20, 3, 20, 57, 19)]
    [InlineData(20, 3, 20, 58, 2)]
    // The whole list repeating cycles from the first level.
    [InlineData(5, 1, 5, 5, 0)]
    [InlineData(5, 1, 5, 13, 3)]
    // A range of only the last level plays it for ever.
    [InlineData(5, 5, 5, 5, 4)]
    [InlineData(5, 5, 5, 123, 4)]
    public void TheCurrentLevelMapsOntoTheAuthoredLevels(int count, int start, int end, int currentLevel, int expectedIndex)
    {
        using var harness = new EngineHarness();
        var data = Levels(count, start, end);
        DataManager.Instance.levelsData = data;
        var manager = new GameObject("levels").AddComponent<LevelManager>();

        manager.SetLevel(currentLevel);

        Assert.Same(data.GetLevels[expectedIndex], manager.GetLevel());
    }

    [Fact]
    public void AFirstStartPlaysTheFirstLevelAndEveryAdvanceOrFlagSavesAtOnce()
    {
        using var game = new GameTestHost();
        var manager = game.StartServices().GetLevelManager;
        Assert.Equal(0, manager.CurrentLevel);
        Assert.Same(DataManager.Instance.GetLevelsData.GetLevels[0], manager.GetLevel());

        var writes = LocalSaveProvider.WriteCount;
        manager.AddLevel();
        Assert.Contains("\"CurrentLevel\": 1", game.SaveText);
        manager.IsFirstLevelCompleted = true;
        manager.IsFirstLevelCompleted = true;

        // One write for AddLevel and one for each assignment of the flag, including the second,
        // which changes nothing.
        Assert.Equal(writes + 3, LocalSaveProvider.WriteCount);
        Assert.Contains("\"IsFirstLevelCompleted\": true", game.SaveText);
    }
}
