using Raylib_cs;

namespace Dropkeep.Desktop.InputFeed;

/// <summary>
/// The keys the window answers itself, in every scene and whoever plays: F11 and Alt+Enter switch
/// between the window and the full monitor, F12 saves a screenshot. The Enter of Alt+Enter belongs
/// to the switch, so it never presses the game's main button, not even when it is let go later.
/// </summary>
public sealed class DesktopShortcuts
{
    private bool _enterIsTheSwitchs;

    /// <summary>The player asked this frame to switch between the window and the full monitor.</summary>
    public bool SwitchFullScreen { get; private set; }

    /// <summary>The player asked this frame for a screenshot.</summary>
    public bool TakeScreenshot { get; private set; }

    /// <summary>Reads this frame's presses (raylib's queue, already taken this frame).</summary>
    public void Read(IReadOnlySet<KeyboardKey> pressed)
    {
        if (_enterIsTheSwitchs && !IsDownOrJustUp(KeyboardKey.Enter) && !IsDownOrJustUp(KeyboardKey.KpEnter))
            _enterIsTheSwitchs = false;
        // Alt counts when it is down or was at the last frame: a quick chord can span two frames.
        var alt = pressed.Contains(KeyboardKey.LeftAlt) || pressed.Contains(KeyboardKey.RightAlt)
            || IsDownOrJustUp(KeyboardKey.LeftAlt) || IsDownOrJustUp(KeyboardKey.RightAlt);
        var altEnter = alt && (pressed.Contains(KeyboardKey.Enter) || pressed.Contains(KeyboardKey.KpEnter));
        if (altEnter)
            _enterIsTheSwitchs = true;
        SwitchFullScreen = altEnter || pressed.Contains(KeyboardKey.F11);
        TakeScreenshot = pressed.Contains(KeyboardKey.F12);
    }

    /// <summary>Whether a key's release this frame is the window's rather than the game's.</summary>
    public bool Owns(KeyboardKey key) =>
        key is KeyboardKey.F11 or KeyboardKey.F12 || (_enterIsTheSwitchs && key is KeyboardKey.Enter or KeyboardKey.KpEnter);

    private static bool IsDownOrJustUp(KeyboardKey key) => Raylib.IsKeyDown(key) || Raylib.IsKeyReleased(key);
}
