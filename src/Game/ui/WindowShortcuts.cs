using Dropkeep.Engine;
using Ads;
using UI.Settings;
using UI.Victory;

namespace UI;

/// <summary>
/// The keyboard shortcuts of the main scene's windows. Escape is the back key: it closes the top
/// window, or backs out of it the way its own back button would, and on the menu asks whether to
/// quit. Space and Enter press the top window's main button. During play R restarts and H asks for the hint.
/// A key acts only where a button would: on a shown, pressable button, and not while an
/// advertisement covers the screen or a rewarded video's answer is on its way.
/// </summary>
public sealed class WindowShortcuts : Behavior
{
    public QuitWindow? quitWindow;
    public SettingsWindow? settingsWindow;
    public VictoryWindow? victoryWindow;
    public ExtraLiveWindow? extraLiveWindow;
    public DefeatWindow? defeatWindow;
    public MainMenuWindow? mainMenuWindow;
    public MainGameWindow? mainGameWindow;

    protected override void OnUpdate()
    {
        if (AdInputHold.HoldsKeys)
            return;
        if (Input.KeyReleased(Key.Escape))
            Back();
        else if (Input.KeyReleased(Key.Space) || Input.KeyReleased(Key.Enter))
            PressMain();
        else if (Input.KeyReleased(Key.R))
            PressInPlay(mainGameWindow?.restartButton);
        else if (Input.KeyReleased(Key.H))
            PressInPlay(mainGameWindow?.hintButton);
    }

    /// <summary>Presses a button of the in-level window while it is the top window.</summary>
    public void PressInPlay(Button? button)
    {
        if (IsShown(mainGameWindow) && !IsShown(quitWindow) && !IsShown(settingsWindow) && !IsShown(victoryWindow)
            && !IsShown(extraLiveWindow) && !IsShown(defeatWindow) && !IsShown(mainMenuWindow))
            Press(button);
    }

    public void Back()
    {
        if (IsShown(quitWindow))
            Press(quitWindow!.noButton);
        else if (IsShown(settingsWindow))
            Press(settingsWindow!.closeButton);
        else if (IsShown(victoryWindow))
            Press(victoryWindow!.additionalReward?.missButton);
        else if (IsShown(extraLiveWindow))
            Press(extraLiveWindow!.noThanksButton);
        else if (IsShown(defeatWindow))
            Press(defeatWindow!.retryButton);
        else if (IsShown(mainMenuWindow))
            quitWindow?.ShowWindow();
        else if (IsShown(mainGameWindow))
            Press(mainGameWindow!.homeButton);
    }

    public void PressMain()
    {
        if (IsShown(quitWindow))
            Press(quitWindow!.yesButton);
        else if (IsShown(settingsWindow))
            Press(settingsWindow!.closeButton);
        else if (IsShown(victoryWindow))
            Press(victoryWindow!.additionalReward?.claimButton);
        else if (IsShown(extraLiveWindow))
            Press(extraLiveWindow!.continueButton);
        else if (IsShown(defeatWindow))
            Press(defeatWindow!.retryButton);
        else if (IsShown(mainMenuWindow))
            Press(mainMenuWindow!.tapToStart);
    }

    private static bool IsShown(WindowController? window) => Component.IsAlive(window) && window!.IsActiveWindow;

    private static void Press(Button? button)
    {
        if (Component.IsAlive(button) && button!.GameObject.ActiveInHierarchy && button.IsInteractableInHierarchy)
            button.OnClick.Invoke();
    }
}
