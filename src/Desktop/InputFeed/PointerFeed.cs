using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.InputFeed;

/// <summary>
/// Turns the pointer's presses and releases into the engine's edges. The edges are kept here, not
/// asked of the window library, so every press is fed exactly once and always followed by its
/// release. The system's own button events, where the window can hear them, come first and in their
/// order, so a press and release that both fall between two frames are fed too (the engine sees them
/// in two frames); a frame without them goes by the state the window reports.
/// </summary>
public sealed class PointerFeed
{
    private bool _down;

    /// <summary>
    /// Feeds this frame: <paramref name="edges"/>, the presses (true) and releases (false) the
    /// system delivered since the last frame (empty where it cannot tell), then the state the window
    /// reports, <paramref name="down"/>, at <paramref name="screenPosition"/> (already in screen coordinates).
    /// </summary>
    public void Feed(InputState input, bool down, Vector2 screenPosition, IReadOnlyList<bool> edges)
    {
        var fed = false;
        for (var i = 0; i < edges.Count; i++)
            fed |= FeedEdge(input, edges[i], screenPosition);
        // The window has already seen what the system's events have not told yet; a later frame's
        // events settle it. Without them its state decides.
        if (edges.Count == 0)
            fed |= FeedEdge(input, down, screenPosition);
        if (!fed)
            input.FeedPointerPosition(screenPosition);
    }

    private bool FeedEdge(InputState input, bool down, Vector2 screenPosition)
    {
        if (down == _down)
            return false;
        if (down)
            input.FeedPointerDown(screenPosition);
        else
            input.FeedPointerUp(screenPosition);
        _down = down;
        return true;
    }
}
