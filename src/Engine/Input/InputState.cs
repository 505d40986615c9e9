using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Pointer and key input, fed by the host (or a test) between frames and latched at the start of
/// each frame. A press and a release that both arrive before one frame are seen in two frames
/// (down in the first, up in the next), so no click is ever lost. Positions are screen pixels,
/// origin top-left.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(bool Down, Vector2 Position)> _pointerEvents = new();
    private readonly HashSet<Key> _releasedQueue = [];
    private readonly HashSet<Key> _releasedThisFrame = [];
    private Vector2 _fedPosition;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerReleased { get; private set; }

    public void FeedPointerPosition(Vector2 position) => _fedPosition = position;

    public void FeedPointerDown(Vector2 position)
    {
        _fedPosition = position;
        _pointerEvents.Enqueue((true, position));
    }

    public void FeedPointerUp(Vector2 position)
    {
        _fedPosition = position;
        _pointerEvents.Enqueue((false, position));
    }

    public void FeedKeyReleased(Key key) => _releasedQueue.Add(key);

    public bool KeyReleased(Key key) => _releasedThisFrame.Contains(key);

    internal void Latch()
    {
        PointerWentDown = false;
        PointerReleased = false;
        PointerPosition = _fedPosition;
        if (_pointerEvents.TryDequeue(out var first))
        {
            PointerPosition = first.Position;
            if (first.Down && !PointerHeld)
            {
                PointerWentDown = true;
                PointerHeld = true;
            }
            else if (!first.Down && PointerHeld)
            {
                PointerReleased = true;
                PointerHeld = false;
            }
            if (_pointerEvents.Count == 0)
                PointerPosition = _fedPosition;
        }
        _releasedThisFrame.Clear();
        _releasedThisFrame.UnionWith(_releasedQueue);
        _releasedQueue.Clear();
    }
}
