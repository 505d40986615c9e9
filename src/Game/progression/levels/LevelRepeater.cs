using Dropkeep.Game.Progression.Config;

namespace Managers.LevelSystem;

/// <summary>
/// Maps level numbers past the authored list onto the repeat range. The mapping has period N (the
/// number of authored levels): of each block of N numbers the first R play the range from its start
/// to its end, the remaining N − R play it again from its start.
/// </summary>
public sealed class LevelRepeater
{
    private readonly LevelsData _levelsData;
    private readonly List<Level> _existLevels;
    private readonly int _existLevelsCount;
    private readonly List<Level> _repeatLevels;
    private readonly int _repeatLevelsCount;

    public LevelRepeater(LevelsData levelsData)
    {
        _levelsData = levelsData;
        _existLevels = [.. levelsData.GetLevels];
        _existLevelsCount = _existLevels.Count;
        _repeatLevels = GetRepeatLevels();
        _repeatLevelsCount = _repeatLevels.Count;
    }

    public Level GetRepeatLevel(int level)
    {
        var index = level % _existLevelsCount;
        if (index >= _repeatLevelsCount)
            index %= _repeatLevelsCount;
        return _repeatLevels[index];
    }

    /// <summary>The authored levels from <c>startRepeatLevel</c> to <c>endRepeatLevel</c>, both counted from 1 and included.</summary>
    public List<Level> GetRepeatLevels()
    {
        var range = new List<Level>();
        for (var i = _levelsData.startRepeatLevel - 1; i <= _levelsData.endRepeatLevel - 1; i++)
            range.Add(_existLevels[i]);
        return range;
    }
}
