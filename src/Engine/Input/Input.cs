using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>Static access to this frame's latched input: the primary pointer and released keys.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerWentDown => State.PointerWentDown;

    /// <summary>True while the pointer is down, including the frame it went down.</summary>
    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerReleased => State.PointerReleased;

    public static bool KeyReleased(Key key) => State.KeyReleased(key);
}
