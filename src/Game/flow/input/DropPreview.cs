using System.Numerics;
using Dropkeep.Engine;
using Game.MainGame.MainGameObjects.Room;

namespace Game.MainGame.Controls;

/// <summary>
/// Shows where a carried hero will land. Over a room that would take him, the room lights up and he
/// glides to the spot the drop will put him on, in front of the opponent it will offer, so he hides
/// neither that opponent nor its number; over anything else he follows the pointer and a mark on his
/// starting spot shows that a drop there sends him back. Runs before the carried hero's tilt, which
/// then leans him the way he is shown moving.
/// </summary>
[ExecutionOrder(-10)]
public sealed class DropPreview : Behavior
{
    public InputDragController? inputDragController;

    /// <summary>Lights a room up; its origin goes to the room's floor centre.</summary>
    public GameObject? targetGlow;

    /// <summary>Marks the spot a drop over no room returns the hero to; its origin goes there.</summary>
    public GameObject? returnMark;

    /// <summary>Share per second of the way left to his shown spot that the carried hero closes.</summary>
    public float glideRate = 18f;

    private Transform? _carried;
    private Vector3 _shown;

    /// <summary>The room lit up as the drop's target, or none.</summary>
    public GameObject? Target { get; private set; }

    protected override void OnLateUpdate()
    {
        // Once let go of, the drop has put him where he goes.
        var carried = Input.PointerHeld ? inputDragController?.DraggingRoomObject : null;
        if (!IsAlive(carried))
        {
            _carried = null;
            Show(null, null);
            return;
        }
        var hero = carried!.Transform;
        if (hero != _carried)
        {
            _carried = hero;
            _shown = inputDragController!.StartDragPosition;
        }
        var start = inputDragController!.StartDragPosition;
        var room = inputDragController.RoomUnderPointer();
        var landing = room?.GetComponent<RoomController>()?.LandingPoint();
        // A drop that would leave him where he was picked up is no target: it only puts him back.
        if (landing is { } spot && Vector3.DistanceSquared(spot, start) < 1e-4f)
            (room, landing) = (null, null);
        // Else where the drag input put him this frame: under the pointer.
        var goal = landing ?? hero.Position;
        _shown = Vector3.Lerp(_shown, goal, Math.Clamp(glideRate * Time.DeltaTime, 0f, 1f));
        hero.Position = _shown;
        Show(room, start);
    }

    private void Show(GameObject? room, Vector3? start)
    {
        Target = room;
        if (targetGlow is not null)
        {
            targetGlow.SetActive(room is not null);
            if (room is not null)
                targetGlow.Transform.Position = room.Transform.Position;
        }
        if (returnMark is not null)
        {
            returnMark.SetActive(room is null && start is not null);
            if (room is null && start is { } spot)
                returnMark.Transform.Position = spot;
        }
    }
}
