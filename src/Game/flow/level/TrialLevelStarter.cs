using Dropkeep.Engine;
using Dropkeep.Game;
using Managers;

namespace Game.MainGame;

/// <summary>
/// A level try-out (<c>--level</c>, <c>--level-file</c>) has no windows: this starts play on the scene's first frame,
/// after the level is built, and logs the outcome; play then stops with the decided level on screen.
/// </summary>
[ExecutionOrder(MainGameController.ExecutionOrderValue + 1)]
public sealed class TrialLevelStarter : Behavior
{
    public MainGameController? mainGameController;

    protected override void OnStart()
    {
        if (mainGameController is not null)
            mainGameController.LevelDecidedEvent += OnLevelDecided;
        EventsContainer.Instance.StartGame();
    }

    protected override void OnDestroy()
    {
        if (mainGameController is not null)
            mainGameController.LevelDecidedEvent -= OnLevelDecided;
    }

    private static void OnLevelDecided(bool victory)
    {
        var level = GameLaunch.Options.TrialFile is { } file ? $"Level file {file.Map.Name}" : $"Level {GameLaunch.Options.TrialLevel + 1}";
        Log.Message($"{level} {(victory ? "won" : "lost")}; the try-out ends here");
    }
}
