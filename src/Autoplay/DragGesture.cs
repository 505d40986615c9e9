using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Autoplay;

/// <summary>
/// Picks the hero up where he stands on the screen, carries him towards a room at a hand's pace,
/// following the room as the camera moves, and lets go once the room is under the pointer.
/// </summary>
public sealed class DragGesture(Vector2 start, Func<Vector2> goal, Func<Vector2, bool> overTarget, Vector2 screen) : Gesture
{
    /// <summary>Pixels the hand moves in one frame.</summary>
    private const float Pace = 24f;
    private const int GiveUpFrames = 600;

    private Vector2 _pointer = start;
    private int _frame;
    private bool _released;

    public override bool Feed(InputState input)
    {
        if (_released)
            return false;
        if (_frame++ == 0)
        {
            input.FeedPointerPosition(_pointer);
            input.FeedPointerDown(_pointer);
            return true;
        }
        var toGoal = goal() - _pointer;
        _pointer += toGoal.Length() > Pace ? Vector2.Normalize(toGoal) * Pace : toGoal;
        _pointer = Vector2.Clamp(_pointer, new Vector2(2, 2), screen - new Vector2(2, 2));
        input.FeedPointerPosition(_pointer);
        if (overTarget(_pointer) || _frame > GiveUpFrames)
        {
            input.FeedPointerUp(_pointer);
            _released = true;
        }
        return true;
    }
}
