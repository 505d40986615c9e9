namespace Dropkeep.Game.Progression.Config;

/// <summary>The levels in play order and the range that repeats after the last one (counted from 1, both ends included).</summary>
public sealed class LevelsData(Level[] levels)
{
    private readonly Level[] _levels = levels;

    public int startRepeatLevel = 3;
    public int endRepeatLevel = 20;

    public Level[] GetLevels => _levels;
}
