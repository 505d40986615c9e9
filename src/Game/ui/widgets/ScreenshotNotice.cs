using QxTools;

namespace UI.Widgets;

/// <summary>What the window says when the player has asked for a screenshot (the host takes it).</summary>
public static class ScreenshotNotice
{
    /// <summary>Long enough to read the picture's file name, which the usual notice's moment is not.</summary>
    private const float SavedSeconds = 3f;

    public static void Saved(string fileName) =>
        ToastMessage.ShowCustom(QxLocalizationManager.Instance.GetLocalText(TextKeys.ScreenshotSaved) + fileName, SavedSeconds);

    public static void Failed() => ToastMessage.ShowCustom(QxLocalizationManager.Instance.GetLocalText(TextKeys.ScreenshotFailed));
}
