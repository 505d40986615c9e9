using System.Collections;
using Dropkeep.Engine;
using Game.MainGame;
using Managers;
using UI.Victory;

namespace UI;

/// <summary>
/// Which window is in front in the main scene. On the scene's first frame (after the level is
/// built) it shows the menu, or starts play at once before the first level has ever been won and
/// after an in-level restart; then it answers start, victory and defeat. The extra life is offered
/// once per load of the level; a later death goes straight to the defeat window. The window that
/// answers a victory or a defeat comes up once the moment that decided the level has been seen
/// (the last release, opening or death clip); the in-level buttons wait meanwhile.
/// </summary>
public sealed class MainWindowsManagement : Behavior
{
    public MainGameController? mainGameController;
    public MainMenuWindow? mainMenuWindow;
    public MainGameWindow? mainGameWindow;
    public ExtraLiveWindow? extraLiveWindow;
    public DefeatWindow? defeatWindow;
    public VictoryWindow? victoryWindow;

    /// <summary>Seconds of game time between a won level and the victory window.</summary>
    public float victoryWindowDelay;

    /// <summary>Seconds of game time between the hero's death and the window that answers it.</summary>
    public float defeatWindowDelay;

    private bool _isExtraLiveWindowShowed;
    private Routine? _outcomeWindow;
    private EventsContainer _eventsContainer = null!;

    protected override void OnCreate()
    {
        _eventsContainer = EventsContainer.Instance;
        _eventsContainer.StartGameEvent += OnTapToStart;
        _eventsContainer.GameVictoryEvent += OnGameVictory;
        _eventsContainer.GameDefeatEvent += OnGameDefeat;
    }

    protected override void OnDestroy()
    {
        _eventsContainer.StartGameEvent -= OnTapToStart;
        _eventsContainer.GameVictoryEvent -= OnGameVictory;
        _eventsContainer.GameDefeatEvent -= OnGameDefeat;
    }

    protected override void OnStart()
    {
        if (!ManagersContainer.Instance.GetLevelManager.IsFirstLevelCompleted)
        {
            _eventsContainer.StartGame();
            mainGameWindow?.ShowWindow();
        }
        else if (!_eventsContainer.IsRestart)
        {
            Log.Message("Window flow: menu");
            mainMenuWindow?.ShowWindow();
        }
        else
        {
            _eventsContainer.StartGame();
            mainGameWindow?.ShowWindow();
            _eventsContainer.IsRestart = false;
        }
    }

    public void OnTapToStart()
    {
        Log.Message("Window flow: play");
        mainGameWindow?.ShowWindow();
        mainMenuWindow?.HideWindow();
    }

    public void OnGameVictory() => ShowOutcomeWindow(victoryWindowDelay, () => victoryWindow?.ShowWindow());

    public void OnGameDefeat()
    {
        if (_isExtraLiveWindowShowed)
        {
            ShowOutcomeWindow(defeatWindowDelay, ShowDefeatWindow);
            return;
        }
        if (extraLiveWindow is null)
            return;
        extraLiveWindow.OnNoThanksButtonDelegate = ShowDefeatWindow;
        extraLiveWindow.OnContinueButtonDelegate = Resurrect;
        _isExtraLiveWindowShowed = true;
        ShowOutcomeWindow(defeatWindowDelay, extraLiveWindow.ShowWindow);
    }

    /// <summary>Holds the in-level buttons and shows the answering window once the deciding moment has played out.</summary>
    private void ShowOutcomeWindow(float delay, Action show)
    {
        if (mainGameWindow is not null)
            mainGameWindow.ButtonsAvailable = false;
        StopRoutine(_outcomeWindow);
        _outcomeWindow = StartRoutine(ShowAfterDelay(delay, show));
    }

    private IEnumerator ShowAfterDelay(float delay, Action show)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        _outcomeWindow = null;
        show();
    }

    private void ShowDefeatWindow() => defeatWindow?.ShowWindow();

    private void Resurrect()
    {
        mainGameController?.DefaultResurrection();
        if (mainGameWindow is not null)
            mainGameWindow.ButtonsAvailable = true;
    }
}
