using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Autoplay;

/// <summary>
/// What the built-in player's hand does over a few frames, one frame at a time, through the same
/// pointer input the window feeds the engine.
/// </summary>
public abstract class Gesture
{
    /// <summary>Feeds this frame's input; false once the gesture is over (nothing fed then).</summary>
    public abstract bool Feed(InputState input);

    /// <summary>Presses at a point in one frame and lets go in the next.</summary>
    public static Gesture Click(Vector2 point) => new ClickGesture(point);

    /// <summary>Does nothing for a number of frames: the time a person takes to look.</summary>
    public static Gesture Pause(int frames) => new PauseGesture(frames);

    private sealed class ClickGesture(Vector2 point) : Gesture
    {
        private int _frame;

        public override bool Feed(InputState input)
        {
            switch (_frame++)
            {
                case 0:
                    input.FeedPointerPosition(point);
                    input.FeedPointerDown(point);
                    return true;
                case 1:
                    input.FeedPointerUp(point);
                    return true;
                default:
                    return false;
            }
        }
    }

    private sealed class PauseGesture(int frames) : Gesture
    {
        private int _left = frames;

        public override bool Feed(InputState input) => _left-- > 0;
    }
}
