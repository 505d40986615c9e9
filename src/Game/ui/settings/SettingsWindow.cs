using Dropkeep.Engine;
using Quorvane.Managers.GameSettingsSystem;
using Quorvane.Managers.VibrationSystem;

namespace UI.Settings;

/// <summary>The player's sound and vibration switches, saved as soon as they change.</summary>
public sealed class SettingsWindow : WindowController
{
    public SettingsToggle? soundToggle;
    public SettingsToggle? vibrationToggle;
    public Button? closeButton;

    protected override void OnStart()
    {
        soundToggle?.button?.OnClick.AddListener(OnSoundToggle);
        vibrationToggle?.button?.OnClick.AddListener(OnVibrationToggle);
        closeButton?.OnClick.AddListener(Close);
    }

    public override void OnShow()
    {
        base.OnShow();
        Log.Message("Settings: shown");
        var settings = GameSettingsManager.Instance;
        if (settings is null)
            return;
        soundToggle?.Show(settings.Sounds, animate: false);
        vibrationToggle?.Show(settings.Vibrations, animate: false);
    }

    public void Close()
    {
        HideWindow();
        Log.Message("Settings: closed");
    }

    public void OnSoundToggle()
    {
        if (GameSettingsManager.Instance is not { } settings)
            return;
        settings.SoundsActive(!settings.Sounds);
        soundToggle?.Show(settings.Sounds, animate: true);
        Log.Message("Settings: sound " + (settings.Sounds ? "on" : "off"));
    }

    public void OnVibrationToggle()
    {
        if (GameSettingsManager.Instance is not { } settings)
            return;
        settings.VibrationsActive(!settings.Vibrations);
        vibrationToggle?.Show(settings.Vibrations, animate: true);
        Log.Message("Settings: vibration " + (settings.Vibrations ? "on" : "off"));
        // A switch turned on answers with a short buzz, so the player feels what it gives.
        if (settings.Vibrations)
            VibrationManager.Instance.TriggerSelection();
    }
}
