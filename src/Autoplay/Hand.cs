using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Autoplay;

/// <summary>
/// The built-in player's hand, one frame at a time, through the same pointer input the window feeds
/// the engine: a look of some frames, then nothing more, a click (press in one frame, let go in the
/// next), or a carry (the hero picked up where he stands, carried at a hand's pace towards a room
/// as the camera moves, let go once the room is under the pointer). One hand serves every move, so
/// playing makes no garbage.
/// </summary>
internal sealed class Hand
{
    /// <summary>Pixels the hand moves in one frame while it carries.</summary>
    private const float Pace = 24f;
    private const int GiveUpFrames = 600;

    private enum Move { None, Click, Carry }

    private Move _move;
    private int _pause;
    private int _frame;
    private Vector2 _pointer;
    private bool _released;
    private LevelOnScreen? _level;
    private RoomRef _target;
    private Vector2 _screen;

    /// <summary>Whether a move is under way (or its look before it).</summary>
    public bool Busy { get; private set; }

    /// <summary>Looks for <paramref name="pause"/> frames, then clicks at <paramref name="point"/> (none: only looks).</summary>
    public void Click(int pause, Vector2? point)
    {
        Start(pause, point is null ? Move.None : Move.Click);
        _pointer = point.GetValueOrDefault();
    }

    /// <summary>Looks for <paramref name="pause"/> frames, then carries the hero of <paramref name="level"/> into <paramref name="target"/>.</summary>
    public void Carry(int pause, LevelOnScreen level, RoomRef target, Vector2 screen)
    {
        Start(pause, Move.Carry);
        // Picked up where he stood when the move was chosen.
        _pointer = level.HeroPoint;
        _level = level;
        _target = target;
        _screen = screen;
    }

    private void Start(int pause, Move move)
    {
        Busy = true;
        _pause = pause;
        _move = move;
        _frame = 0;
        _released = false;
        _level = null;
    }

    /// <summary>Feeds this frame's input; false once the move is over (nothing fed then).</summary>
    public bool Feed(InputState input)
    {
        if (!Busy)
            return false;
        if (_pause-- > 0)
            return true;
        var going = _move switch
        {
            Move.Click => FeedClick(input),
            Move.Carry => FeedCarry(input),
            _ => false,
        };
        Busy = going;
        return going;
    }

    private bool FeedClick(InputState input)
    {
        switch (_frame++)
        {
            case 0:
                input.FeedPointerPosition(_pointer);
                input.FeedPointerDown(_pointer);
                return true;
            case 1:
                input.FeedPointerUp(_pointer);
                return true;
            default:
                return false;
        }
    }

    private bool FeedCarry(InputState input)
    {
        var level = _level!;
        if (_released)
            return false;
        if (_frame++ == 0)
        {
            input.FeedPointerPosition(_pointer);
            input.FeedPointerDown(_pointer);
            return true;
        }
        var toGoal = level.RoomPoint(_target) - _pointer;
        _pointer += toGoal.Length() > Pace ? Vector2.Normalize(toGoal) * Pace : toGoal;
        _pointer = Vector2.Clamp(_pointer, new Vector2(2, 2), _screen - new Vector2(2, 2));
        input.FeedPointerPosition(_pointer);
        if (level.IsOver(_target, _pointer) || _frame > GiveUpFrames)
        {
            input.FeedPointerUp(_pointer);
            _released = true;
        }
        return true;
    }
}
