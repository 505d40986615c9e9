using Configs;
using Dropkeep.Game.Progression.Config;
using Quorvane.SaveServices;

namespace Managers.LevelSystem;

/// <summary>Which level the player is on, and whether the first level's victory was ever finished.</summary>
public sealed class LevelManager : StateManager<LevelManagerState>
{
    private LevelRepeater _levelRepeater = null!;

    public int CurrentLevel => State.CurrentLevel;

    public bool IsFirstLevelCompleted
    {
        get => State.IsFirstLevelCompleted;
        set
        {
            State.IsFirstLevelCompleted = value;
            Save(false);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _levelRepeater = new LevelRepeater(DataManager.Instance.GetLevelsData);
    }

    /// <summary>The configuration of the current level: an authored one, or past the list one of the repeat range.</summary>
    public Level GetLevel() =>
        DataManager.Instance.TryGetLevelDataByLevel(CurrentLevel, out var level) ? level! : _levelRepeater.GetRepeatLevel(CurrentLevel);

    public void AddLevel()
    {
        State.CurrentLevel++;
        Save(false);
    }

    public void SetLevel(int level)
    {
        State.CurrentLevel = level;
        Save(false);
    }

    protected override string? FindRangeProblem(LevelManagerState state) =>
        state.CurrentLevel < 0 ? $"\"CurrentLevel\" is {state.CurrentLevel}, below 0" : null;

    protected override void CreateNewState() => State = new LevelManagerState { IsFirstLevelCompleted = false, CurrentLevel = 0 };
}
