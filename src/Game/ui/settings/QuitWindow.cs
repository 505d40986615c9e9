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

    public override void OnShow()
    {
        base.OnShow();
        Log.Message("Quit question: shown");
    }

    public void OnYes() => Device.Quit();
}
