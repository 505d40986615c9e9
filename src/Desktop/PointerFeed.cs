using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Desktop;

/// <summary>
/// Turns the pointer state the window reports once per frame into press and release edges for the
/// engine. The edges are kept here, not asked of the window library, so a press that is seen in
/// any frame is fed exactly once and always followed by its release.
/// </summary>
public sealed class PointerFeed
{
    private bool _down;

    /// <summary>Feeds this frame's pointer state (already in screen coordinates).</summary>
    public void Feed(InputState input, bool down, Vector2 screenPosition)
    {
        if (down && !_down)
            input.FeedPointerDown(screenPosition);
        else if (!down && _down)
            input.FeedPointerUp(screenPosition);
        else
            input.FeedPointerPosition(screenPosition);
        _down = down;
    }
}
