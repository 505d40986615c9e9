using Dropkeep.Engine;
using Managers.Loading;
using Quorvane.Analytics;
using Quorvane.Core;

namespace Managers;

/// <summary>
/// The game's global moments, announced in one place: raisers call a method here, observers add a
/// handler to the matching event, and neither holds a reference to the other. Victory and defeat
/// are booked here before they are announced.
/// </summary>
public sealed class EventsContainer : Singleton<EventsContainer>
{
    public event Action? StartGameEvent;
    public event Action? GameVictoryEvent;
    public event Action? GameDefeatEvent;
    public event Action? LevelLoadEvent;
    public event Action? LevelLoadFinishEvent;
    public event Action? PlayerStartInteractEvent;
    public event Action? PlayerFinishInteractEvent;
    public event Action? BossFightStartEvent;
    public event Action? BossFightFinishEvent;
    public event Action? PlayerResurrectedEvent;
    public event Action? ExplosionEvent;

    /// <summary>The next start of the main scene is a restart of the current level.</summary>
    public bool IsRestart { get; set; }

    protected override void OnStart()
    {
        var loader = LoadingManager.Instance;
        loader.LoadLevelEvent += OnLevelLoad;
        loader.LoadFinishEvent += OnLevelLoadFinish;
    }

    public void StartGame() => StartGameEvent?.Invoke();

    /// <summary>Books the won level (analytics, its coins, the next level number), then announces it.</summary>
    public void GameVictory()
    {
        var levelManager = ManagersContainer.Instance.GetLevelManager;
        QvFirebaseAnalytics.Instance.SendLogLevelCompleted(levelManager.CurrentLevel);
        // Looked up before the level advances, so the coins are those of the level just won.
        ManagersContainer.Instance.GetCurrencyManager.AddCurrency(levelManager.GetLevel().VictoryCurrency);
        levelManager.AddLevel();
        GameVictoryEvent?.Invoke();
        Log.Message("Victory");
    }

    /// <summary>Books the lost level (analytics only), then announces it.</summary>
    public void GameDefeat()
    {
        QvFirebaseAnalytics.Instance.SendLogFailedLevel(ManagersContainer.Instance.GetLevelManager.CurrentLevel);
        GameDefeatEvent?.Invoke();
        Log.Message("Defeat");
    }

    public void OnLevelLoad() => LevelLoadEvent?.Invoke();

    public void OnLevelLoadFinish() => LevelLoadFinishEvent?.Invoke();

    public void StarPlayerInteract() => PlayerStartInteractEvent?.Invoke();

    public void FinishPlayerInteract() => PlayerFinishInteractEvent?.Invoke();

    public void StartBossBattle() => BossFightStartEvent?.Invoke();

    public void BossFinishBattle() => BossFightFinishEvent?.Invoke();

    public void PlayerResurrected() => PlayerResurrectedEvent?.Invoke();

    public void Explosion() => ExplosionEvent?.Invoke();
}
