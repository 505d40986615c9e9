using Dropkeep.Engine;
using QxTools;
using Quorvane.Managers.GameSettingsSystem;
using Quorvane.Managers.VibrationSystem;

namespace UI.Settings;

/// <summary>
/// The player's switches (sound, vibration, full screen) and the game's language, each applied and
/// kept as soon as it changes. A switch changed meanwhile by a key (M, F11) shows so at once.
/// </summary>
public sealed class SettingsWindow : WindowController
{
    public SettingsToggle? soundToggle;
    public SettingsToggle? vibrationToggle;
    public SettingsToggle? fullScreenToggle;
    public List<LanguageButton> languageButtons = [];
    public Button? closeButton;

    protected override void OnStart()
    {
        soundToggle?.button?.OnClick.AddListener(OnSoundToggle);
        vibrationToggle?.button?.OnClick.AddListener(OnVibrationToggle);
        fullScreenToggle?.button?.OnClick.AddListener(OnFullScreenToggle);
        foreach (var choice in languageButtons)
            choice.button?.OnClick.AddListener(() => OnLanguage(choice.language));
        closeButton?.OnClick.AddListener(Close);
    }

    public override void OnShow()
    {
        base.OnShow();
        Log.Message("Settings: shown");
        ShowSwitches();
    }

    protected override void OnUpdate()
    {
        if (GameSettingsManager.Instance is { } settings && soundToggle is { } sound && sound.IsOn != settings.Sounds)
            sound.Show(settings.Sounds, animate: true);
        if (fullScreenToggle is { } fullScreen && fullScreen.IsOn != Device.FullScreen)
            fullScreen.Show(Device.FullScreen, animate: true);
    }

    /// <summary>Every switch and language as they stand, in the words of the language shown.</summary>
    private void ShowSwitches()
    {
        if (GameSettingsManager.Instance is { } settings)
        {
            soundToggle?.Show(settings.Sounds, animate: false);
            vibrationToggle?.Show(settings.Vibrations, animate: false);
        }
        fullScreenToggle?.Show(Device.FullScreen, animate: false);
        foreach (var choice in languageButtons)
            choice.Show(choice.language == GameLanguage.Current);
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

    public void OnFullScreenToggle()
    {
        Device.FullScreen = !Device.FullScreen;
        fullScreenToggle?.Show(Device.FullScreen, animate: true);
        Log.Message("Settings: full screen " + (Device.FullScreen ? "on" : "off"));
    }

    public void OnLanguage(SystemLanguage language)
    {
        GameLanguage.Choose(language);
        ShowSwitches();
        Log.Message("Settings: language " + language);
    }
}
