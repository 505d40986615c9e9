using Dropkeep.Engine;
using Dropkeep.Game;
using Managers;

namespace Game.MainGame;

/// <summary>
/// A level try-out (<c>--level</c>) has no windows: this starts play on the scene's first frame,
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

    private static void OnLevelDecided(bool victory) =>
        Log.Message($"Level {GameLaunch.Options.TrialLevel + 1} {(victory ? "won" : "lost")}; the try-out ends here");
}
