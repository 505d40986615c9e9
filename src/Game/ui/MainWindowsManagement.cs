using Dropkeep.Engine;
using Game.MainGame;
using Managers;
using UI.Victory;

namespace UI;

/// <summary>
/// Which window is in front in the main scene. On the scene's first frame (after the level is
/// built) it shows the menu, or starts play at once before the first level has ever been won and
/// after an in-level restart; then it answers start, victory and defeat. The extra life is offered
/// once per load of the level; a later death goes straight to the defeat window.
/// </summary>
public sealed class MainWindowsManagement : Behaviour
{
    public MainGameController? mainGameController;
    public MainMenuWindow? mainMenuWindow;
    public MainGameWindow? mainGameWindow;
    public ExtraLiveWindow? extraLiveWindow;
    public DefeatWindow? defeatWindow;
    public VictoryWindow? victoryWindow;

    private bool _isExtraLiveWindowShowed;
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

    public void OnGameVictory() => victoryWindow?.ShowWindow();

    public void OnGameDefeat()
    {
        if (_isExtraLiveWindowShowed)
        {
            defeatWindow?.ShowWindow();
            return;
        }
        if (extraLiveWindow is null)
            return;
        extraLiveWindow.OnNoThanksButtonDelegate = ShowDefeatWindow;
        extraLiveWindow.OnContinueButtonDelegate = Resurrect;
        extraLiveWindow.ShowWindow();
        _isExtraLiveWindowShowed = true;
    }

    private void ShowDefeatWindow() => defeatWindow?.ShowWindow();

    private void Resurrect() => mainGameController?.DefaultResurrection();
}
