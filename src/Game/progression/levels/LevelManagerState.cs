using Quorvane.SaveServices;

namespace Managers.LevelSystem;

/// <summary>The persisted level progress.</summary>
public sealed class LevelManagerState : IState
{
    public bool IsFirstLevelCompleted { get; set; }

    /// <summary>Index of the level to play, from 0; grows by one per won or skipped level, without bound.</summary>
    public int CurrentLevel { get; set; }
}
