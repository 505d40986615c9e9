using Dropkeep.Engine;

namespace UI.Widgets;

/// <summary>The game's way to show a notice: in the toast of the open scene, or nowhere when it has none.</summary>
public static class ToastMessage
{
    private static readonly RuntimeLocal<CustomToast?> _toast = new((CustomToast?)null);

    /// <summary>Shows <paramref name="message"/> in the first toast found in the loaded scenes, remembered until its scene goes.</summary>
    public static void ShowCustom(string message) => Show(message, null);

    /// <summary>The same, staying fully shown for <paramref name="seconds"/>: for a notice with more to read than a few words.</summary>
    public static void ShowCustom(string message, float seconds) => Show(message, seconds);

    private static void Show(string message, float? seconds)
    {
        if (!Component.IsAlive(_toast.Value))
            _toast.Value = World.FindFirst<CustomToast>();
        _toast.Value?.Show(message, seconds);
    }
}
