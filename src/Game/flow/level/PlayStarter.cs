using System.Collections;
using Dropkeep.Engine;
using Dropkeep.Game;
using Managers;
using Managers.Loading;

namespace Game.MainGame;

/// <summary>
/// Stands in for the main scene's window flow until the windows exist: starts play on the scene's
/// first frame (after the level is built) and, once the level is decided, opens the main scene again
/// after a pause, on the next level after a victory and on the same one after a defeat. On a try-out
/// (<c>--level</c>) play stops with the decided level on screen.
/// </summary>
[ExecutionOrder(MainGameController.ExecutionOrderValue + 1)]
public sealed class PlayStarter : Behaviour
{
    public MainGameController? mainGameController;

    /// <summary>Seconds the decided level stays on screen before the next one loads.</summary>
    public float nextLevelDelay = 3f;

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

    private void OnLevelDecided(bool victory)
    {
        var outcome = victory ? "won" : "lost";
        if (GameLaunch.Options.TrialLevel is { } trial)
        {
            Log.Message($"Level {trial + 1} {outcome}; the try-out ends here");
            return;
        }
        Log.Message($"Level {outcome}; the {(victory ? "next level" : "same level")} follows");
        StartRoutine(LoadAgainAfterPause());
    }

    private IEnumerator LoadAgainAfterPause()
    {
        yield return Wait.Seconds(nextLevelDelay);
        LoadingManager.Instance.Load(SceneKeys.MainSceneName);
    }
}
