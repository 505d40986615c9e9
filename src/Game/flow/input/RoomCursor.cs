using System.Numerics;
using Ads;
using Dropkeep.Engine;
using Game.MainGame;
using Game.MainGame.Controls;
using Game.MainGame.MainGameObjects;

namespace Dropkeep.Game.Flow;

/// <summary>
/// Play without a pointer: the arrow keys move a cursor between the rooms that can take a drop (and
/// 1 to 9 pick the rooms in reading order), Enter or Space drops the hero into the room under it,
/// through the drag input's own hand-over. The first key only shows the cursor, on the hero's room
/// or the nearest one that can take him; a press of the pointer hides it again. Keys act only while
/// the hero could be picked up, and wait while an advertisement or a rewarded request is open.
/// </summary>
public sealed class RoomCursor : Behavior
{
    public MainGameController? mainGameController;
    public InputDragController? inputDragController;

    /// <summary>The frame drawn round the room under the cursor; its origin goes to the room's floor centre.</summary>
    public GameObject? frame;

    private static readonly Key[] Digits =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    private LevelRooms? _rooms;
    private int _room = -1;
    private bool _inUse;
    private bool _wasReady;

    /// <summary>The index (in <see cref="LevelRooms"/>) of the room under the cursor, or -1 while it is hidden.</summary>
    public int Room => IsShown ? _room : -1;

    public bool IsShown => frame is { ActiveSelf: true };

    protected override void OnUpdate()
    {
        if (_rooms is null && mainGameController is not null)
            _rooms = LevelRooms.Of(mainGameController);
        if (_rooms is null)
            return;
        if (Input.PointerWentDown)
            _inUse = false;
        // A key that started play (or closed a window) this frame is not also a drop.
        var ready = IsReady();
        if (ready && _wasReady)
            ReadKeys(_rooms);
        _wasReady = ready;
        if (_room >= 0 && !_rooms.CanTakeDrop(_room))
            _room = Nearest(_rooms, _rooms.Controller(_room).Transform.Position);
        Show(_inUse && _room >= 0 && IsReady());
    }

    private bool IsReady() =>
        inputDragController is { IsDragEnabled: true, DraggingRoomObject: null }
        && mainGameController?.PlayerModel is { InteractionState: InteractionState.ReadyToInteract }
        && !AdInputHold.HoldsKeys;

    private void ReadKeys(LevelRooms rooms)
    {
        if (Input.KeyReleased(Key.Left))
            Move(rooms, -Vector2.UnitX);
        else if (Input.KeyReleased(Key.Right))
            Move(rooms, Vector2.UnitX);
        else if (Input.KeyReleased(Key.Up))
            Move(rooms, Vector2.UnitY);
        else if (Input.KeyReleased(Key.Down))
            Move(rooms, -Vector2.UnitY);
        else if (Input.KeyReleased(Key.Enter) || Input.KeyReleased(Key.Space))
            Drop(rooms);
        else
            PickByNumber(rooms);
    }

    private void Move(LevelRooms rooms, Vector2 direction)
    {
        if (!_inUse || _room < 0)
        {
            Appear(rooms);
            return;
        }
        var from = Flat(rooms.Controller(_room).Transform.Position);
        var best = -1;
        var bestScore = float.MaxValue;
        for (var room = 0; room < rooms.Count; room++)
        {
            if (room == _room || !rooms.CanTakeDrop(room))
                continue;
            var offset = Flat(rooms.Controller(room).Transform.Position) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 0.1f)
                continue;
            // Straight ahead first: a room off to the side counts as twice as far.
            var score = along + 2 * MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (score < bestScore)
                (best, bestScore) = (room, score);
        }
        if (best >= 0)
            _room = best;
    }

    private void PickByNumber(LevelRooms rooms)
    {
        for (var digit = 0; digit < Digits.Length && digit < rooms.Count; digit++)
        {
            if (!Input.KeyReleased(Digits[digit]))
                continue;
            var room = rooms.ReadingOrder[digit];
            if (rooms.CanTakeDrop(room))
            {
                _room = room;
                _inUse = true;
            }
            return;
        }
    }

    private void Drop(LevelRooms rooms)
    {
        if (!_inUse || _room < 0)
        {
            Appear(rooms);
            return;
        }
        inputDragController!.TryDropHeroInto(rooms.Controller(_room).GameObject);
    }

    /// <summary>Shows the cursor on the room nearest the hero that can take him (his own, while it still has something for him).</summary>
    private void Appear(LevelRooms rooms)
    {
        _inUse = true;
        _room = Nearest(rooms, mainGameController!.PlayerModel!.Transform.Position);
    }

    private static int Nearest(LevelRooms rooms, Vector3 point)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var room = 0; room < rooms.Count; room++)
        {
            if (!rooms.CanTakeDrop(room))
                continue;
            // A room's origin is its floor centre; the hero stands on a floor too.
            var distance = Vector2.DistanceSquared(Flat(rooms.Controller(room).Transform.Position), Flat(point));
            if (distance < bestDistance)
                (best, bestDistance) = (room, distance);
        }
        return best;
    }

    private void Show(bool shown)
    {
        if (frame is null)
            return;
        if (shown)
            frame.Transform.Position = _rooms!.Controller(_room).Transform.Position;
        if (frame.ActiveSelf != shown)
            frame.SetActive(shown);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
