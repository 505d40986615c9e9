using QxTools;

namespace UI.Widgets;

/// <summary>What the window says when the player has asked for a screenshot (the host takes it).</summary>
public static class ScreenshotNotice
{
    public static void Saved(string fileName) =>
        ToastMessage.ShowCustom(QxLocalizationManager.Instance.GetLocalText(TextKeys.ScreenshotSaved) + fileName);

    public static void Failed() => ToastMessage.ShowCustom(QxLocalizationManager.Instance.GetLocalText(TextKeys.ScreenshotFailed));
}
