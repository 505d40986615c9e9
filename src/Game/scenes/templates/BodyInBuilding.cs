using System.Numerics;
using Dropkeep.Engine;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Room;
using Game.MainGame.Map;
using static Dropkeep.Game.Scenes.Templates.MapLayout;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// Keeps a fallen fighter's drawn body inside the building. While it lies where it fell, its fall
/// stops at the walls, the floor and the ceiling of its room: the rig is moved in by as much as the
/// animated pose would reach past them. While it is carried (the hero on his way home), it stays
/// within the rooms of the floor it passes, side by side. Standing fighters are left as they are.
/// Runs after the animation and the carried hero's tilt, so it sees the pose that is drawn.
/// </summary>
[ExecutionOrder(100)]
internal sealed class BodyInBuilding : Behavior
{
    /// <summary>How long after the fall the pose still moves; later, a body at rest is not looked at again.</summary>
    private const float SettleSeconds = 2f;

    /// <summary>Share per second of a no longer needed push that is given back, so a body let go of slides instead of jumping.</summary>
    private const float ReleaseRate = 6f;

    public RoomObject? roomObject;
    public Transform? rig;

    private ShapeRenderer[] _shapes = [];
    private IReadOnlyList<RoomController> _rooms = [];
    private bool _isDown;
    private Vector3 _restPoint;
    private Vector3 _lastPoint;
    private float _downSeconds;
    private Vector3 _push;

    protected override void OnStart() => _shapes = [.. GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true)];

    protected override void OnLateUpdate()
    {
        if (roomObject is null || rig is null)
            return;
        if (roomObject.InteractionState != InteractionState.Interacted)
        {
            if (_isDown)
                StandUp();
            return;
        }
        var point = Transform.Position;
        if (!_isDown)
            LieDown(point);
        var carried = Vector3.DistanceSquared(point, _restPoint) > 1e-4f;
        var moving = Vector3.DistanceSquared(point, _lastPoint) > 1e-8f;
        _lastPoint = point;
        _downSeconds += Time.DeltaTime;
        if (!moving && !carried && _downSeconds > SettleSeconds)
            return;
        Limit(carried ? FloorBand(point) : RoomAt(Nearest(_restPoint)));
    }

    private void LieDown(Vector3 point)
    {
        _isDown = true;
        _restPoint = point;
        _lastPoint = point;
        _downSeconds = 0;
        _push = Vector3.Zero;
        _rooms = World.FindFirst<MainMapModel>()?.AllRooms ?? [];
    }

    private void StandUp()
    {
        _isDown = false;
        _push = Vector3.Zero;
        rig!.LocalPosition = Vector3.Zero;
    }

    /// <summary>Moves the rig in by what the pose, unpushed, reaches past <paramref name="limits"/>; gives back the rest of the last push gradually.</summary>
    private void Limit((float Left, float Right, float Floor, float Ceiling) limits)
    {
        var (min, max) = PoseBounds();
        var need = new Vector3(Overlap(min.X, max.X, limits.Left, limits.Right), Overlap(min.Y, max.Y, limits.Floor, limits.Ceiling), 0);
        var release = Math.Clamp(ReleaseRate * Time.DeltaTime, 0f, 1f);
        _push = new Vector3(Follow(_push.X, need.X, release), Follow(_push.Y, need.Y, release), 0);
        rig!.LocalPosition = _push;
    }

    /// <summary>The push a span needs to lie between two limits (centred when it is wider than they are).</summary>
    private static float Overlap(float min, float max, float low, float high)
    {
        if (max - min > high - low)
            return (low + high) / 2 - (min + max) / 2;
        return min < low ? low - min : max > high ? high - max : 0;
    }

    /// <summary>Takes a larger push at once (the pose must not be drawn outside), gives a smaller one back by a share.</summary>
    private static float Follow(float current, float need, float share)
    {
        if (Math.Abs(need) >= Math.Abs(current) || Math.Sign(need) != Math.Sign(current) && need != 0)
            return need;
        var eased = current + (need - current) * share;
        return Math.Abs(eased - need) < 1e-4f ? need : eased;
    }

    /// <summary>The drawn shapes' box as if the rig were not pushed.</summary>
    private (Vector3 Min, Vector3 Max) PoseBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var shape in _shapes)
        {
            if (!shape.Visible || !shape.GameObject.ActiveInHierarchy)
                continue;
            var (shapeMin, shapeMax) = shape.WorldBounds();
            min = Vector3.Min(min, shapeMin);
            max = Vector3.Max(max, shapeMax);
        }
        return (min - _push, max - _push);
    }

    /// <summary>
    /// The room <paramref name="room"/> is the floor centre of: between its side walls, from the underside of its
    /// floor to the top of its ceiling (what reaches into a wall, a floor or a ceiling is hidden in it).
    /// </summary>
    private static (float, float, float, float) RoomAt(Vector3 room) =>
        (room.X - RoomWidth / 2, room.X + RoomWidth / 2, room.Y - FloorThickness, room.Y + RoomHeight);

    /// <summary>
    /// The rooms side by side on the floors the body passes (the floor <paramref name="point"/> is
    /// on and every floor the drawn body reaches into, as he goes down between two), from its own
    /// tower out to either side while the next tower has a room on each of those floors: from the
    /// outer wall on the left to the outer wall on the right, so nothing of him shows beside a
    /// shorter tower's roof. The carry's path keeps the height inside the building.
    /// </summary>
    private (float, float, float, float) FloorBand(Vector3 point)
    {
        var room = Nearest(point);
        var (min, max) = PoseBounds();
        var lowest = MathF.Max(0, MathF.Min(room.Y, MathF.Floor(min.Y / RoomHeight) * RoomHeight));
        var highest = MathF.Max(room.Y, MathF.Floor((max.Y - 0.01f) / RoomHeight) * RoomHeight);
        var left = room.X;
        var right = room.X;
        while (HasRooms(left - TowerPitch, lowest, highest))
            left -= TowerPitch;
        while (HasRooms(right + TowerPitch, lowest, highest))
            right += TowerPitch;
        return (left - RoomWidth / 2, right + RoomWidth / 2, float.MinValue / 4, float.MaxValue / 4);
    }

    /// <summary>Whether the tower at <paramref name="x"/> has a room on every floor from <paramref name="lowest"/> to <paramref name="highest"/>.</summary>
    private bool HasRooms(float x, float lowest, float highest)
    {
        for (var floor = lowest; floor <= highest + 0.01f; floor += RoomHeight)
        {
            if (!HasRoom(x, floor))
                return false;
        }
        return true;
    }

    /// <summary>The floor centre of the room <paramref name="point"/> stands in (a point on a floor belongs to the room above it), else of the nearest room.</summary>
    private Vector3 Nearest(Vector3 point)
    {
        var best = point with { Y = MathF.Floor(point.Y / RoomHeight + 0.01f) * RoomHeight };
        var bestDistance = float.MaxValue;
        // By index: walking a read-only list as an enumerable makes garbage every frame.
        for (var i = 0; i < _rooms.Count; i++)
        {
            var floor = _rooms[i].Transform.Position;
            var above = point.Y - floor.Y;
            var distance = MathF.Abs(point.X - floor.X) / RoomWidth + (above < -0.01f ? -above : MathF.Max(0, above - RoomHeight + 0.01f)) / RoomHeight;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = floor;
            }
        }
        return best;
    }

    private bool HasRoom(float x, float floorY)
    {
        for (var i = 0; i < _rooms.Count; i++)
        {
            var at = _rooms[i].Transform.Position;
            if (MathF.Abs(at.X - x) < 0.01f && MathF.Abs(at.Y - floorY) < 0.01f)
                return true;
        }
        return false;
    }
}
