using System.Numerics;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.InputFeed;

/// <summary>
/// Hands the window's input to the engine once per frame: the mouse (or the first touch) as the
/// primary pointer in screen coordinates through the letterbox, released keys, and a gamepad's
/// directional pad and confirm button as the keys they stand for. A key pressed
/// and released between two frames is caught through raylib's press queue, and a click through the
/// system's own button events, so neither is lost.
/// </summary>
public sealed class InputPump : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9), (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4), (KeyboardKey.Kp5, Key.Digit5), (KeyboardKey.Kp6, Key.Digit6), (KeyboardKey.Kp7, Key.Digit7),
        (KeyboardKey.Kp8, Key.Digit8), (KeyboardKey.Kp9, Key.Digit9), (KeyboardKey.H, Key.H), (KeyboardKey.R, Key.R),
        (KeyboardKey.M, Key.M),
    ];

    /// <summary>A gamepad's directional pad moves as the arrow keys do, and its first face button (the bottom one, confirm) is Enter.</summary>
    private static readonly (GamepadButton Button, Key Engine)[] GamepadKeys =
    [
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down), (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right), (GamepadButton.RightFaceDown, Key.Enter),
    ];

    private const int Gamepad = 0;

    private readonly PointerFeed _pointer = new();
    private readonly SystemButtonEvents? _systemButtons = SystemButtonEvents.Open();
    private readonly List<bool> _buttonEdges = [];
    private readonly HashSet<KeyboardKey> _pressedThisFrame = [];

    /// <summary>The keys pressed since the last frame, from raylib's queue (<see cref="TakeKeyPresses"/> takes them).</summary>
    public IReadOnlySet<KeyboardKey> PressedThisFrame => _pressedThisFrame;

    /// <summary>Takes this frame's key presses from raylib's queue; once per frame, before <see cref="Pump"/>, and also while nothing is pumped.</summary>
    public void TakeKeyPresses()
    {
        _pressedThisFrame.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            _pressedThisFrame.Add(key);
    }

    /// <param name="shortcuts">The keys the window answers itself, kept from the game.</param>
    public void Pump(InputState input, Letterbox letterbox, DesktopShortcuts shortcuts)
    {
        var position = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        _buttonEdges.Clear();
        _systemButtons?.Drain(_buttonEdges);
        if (Raylib.GetTouchPointCount() > 0)
        {
            position = Raylib.GetTouchPosition(0);
            down = true;
            _buttonEdges.Clear();
        }
        // A press away from the window (another window, its title bar) is not the game's; a
        // release always is, so a press that began here ends here.
        if (!Raylib.IsCursorOnScreen())
            _buttonEdges.RemoveAll(static press => press);
        _pointer.Feed(input, down, letterbox.WindowToScreen(position), _buttonEdges);

        foreach (var (raylibKey, engineKey) in Keys)
        {
            if (shortcuts.Owns(raylibKey))
                continue;
            var releasedBetweenFrames = _pressedThisFrame.Contains(raylibKey) && !Raylib.IsKeyDown(raylibKey);
            if (Raylib.IsKeyReleased(raylibKey) || releasedBetweenFrames)
                input.FeedKeyReleased(engineKey);
        }
        if (!Raylib.IsGamepadAvailable(Gamepad))
            return;
        foreach (var (button, engineKey) in GamepadKeys)
        {
            if (Raylib.IsGamepadButtonReleased(Gamepad, button))
                input.FeedKeyReleased(engineKey);
        }
    }

    public void Dispose() => _systemButtons?.Dispose();
}
