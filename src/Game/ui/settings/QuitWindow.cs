using Dropkeep.Engine;

namespace UI.Settings;

/// <summary>Asks whether to quit; yes quits the way the game itself quits.</summary>
public sealed class QuitWindow : WindowController
{
    public Button? yesButton;
    public Button? noButton;

    protected override void OnStart()
    {
        yesButton?.OnClick.AddListener(OnYes);
        noButton?.OnClick.AddListener(HideWindow);
    }

    public void OnYes() => Device.Quit();
}
