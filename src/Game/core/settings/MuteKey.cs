using Dropkeep.Engine;
using QxTools;
using UI;
using UI.Widgets;

namespace Quorvane.Managers.GameSettingsSystem;

/// <summary>M turns the player's sound switch off and on, as the settings window's switch does (saved at once), and says which it is now.</summary>
public sealed class MuteKey : Behavior
{
    protected override void OnUpdate()
    {
        if (!Input.KeyReleased(Key.M) || GameSettingsManager.Instance is not { } settings)
            return;
        settings.SoundsActive(!settings.Sounds);
        Log.Message("Settings: sound " + (settings.Sounds ? "on" : "off") + " (M)");
        var texts = QxLocalizationManager.Instance;
        ToastMessage.ShowCustom(texts.GetLocalText(TextKeys.Sound) + ": " + texts.GetLocalText(settings.Sounds ? TextKeys.On : TextKeys.Off));
    }
}
