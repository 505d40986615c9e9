using System.Numerics;
using Ads;
using Dropkeep.Engine;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Player;
using Managers;

namespace Game.MainGame.Controls;

/// <summary>
/// Lets the player pick up the hero, carry him over the building and drop him into a room. Works
/// only while play is on and the hero is free: the start of play switches it on, the hero's busy
/// and dead states switch it off, and victory switches it off for good. Picking uses three rays
/// from the camera through the pointer: one for the object, one for the backdrop plane he slides
/// on, one for the room under the pointer at release. The pointer under a full-screen advertisement
/// is the advertisement's: it carries nothing, and a carry it interrupts puts the hero back.
/// </summary>
public sealed class InputDragController : Behavior
{
    public Camera? inputCamera;
    public LayerMask planeLayerMask;
    public LayerMask draggableLayerMask;
    public LayerMask roomLayerMask;

    /// <summary>Added to the plane hit point to place the dragged object.</summary>
    public Vector3 playerDragPositionOffset;

    private bool _isDragEnabled;
    private RoomObject? _draggingRoomObject;
    private Vector3 _startDragPosition;
    private Vector3 _holdPoint;
    private PlayerModel? _playerModel;
    private bool _isSubscribed;

    public bool IsDragEnabled => _isDragEnabled;

    public RoomObject? DraggingRoomObject => _draggingRoomObject;

    /// <summary>Where the pointer holds the object it carries, on the plane it slides on (it may be shown elsewhere).</summary>
    public Vector3 HoldPoint => _holdPoint;

    /// <summary>The pointer is holding <paramref name="carried"/> now.</summary>
    public bool IsCarrying(Transform carried) =>
        Input.PointerHeld && Component.IsAlive(_draggingRoomObject) && _draggingRoomObject!.Transform == carried;

    /// <summary>Where the object carried now was picked up: a drop over no room puts it back there.</summary>
    public Vector3 StartDragPosition => _startDragPosition;

    /// <summary>The room a drop would go into now, under the pointer; none over anything else.</summary>
    public GameObject? RoomUnderPointer() =>
        CastThroughPointer(roomLayerMask, out var hit) && hit.GameObject.GetComponent<IRoom>() is not null ? hit.GameObject : null;

    /// <summary>Takes the level's hero and listens to him and to the hub.</summary>
    public void Init(PlayerModel playerModel)
    {
        _playerModel = playerModel;
        Subscribe();
    }

    public void SetDragEnable(bool isEnable) => _isDragEnabled = isEnable;

    protected override void OnUpdate()
    {
        if (!_isDragEnabled)
            return;
        if (AdInputHold.HoldsPointer)
        {
            CancelDrag();
            return;
        }
        if (Input.PointerWentDown)
            _draggingRoomObject = StartDrag();
        if (_draggingRoomObject is null)
            return;
        if (Input.PointerHeld)
            Dragging();
        if (Input.PointerReleased)
            FinishDrag();
    }

    public RoomObject? StartDrag()
    {
        if (!CastThroughPointer(draggableLayerMask, out var hit))
            return null;
        var roomObject = hit.GameObject.GetComponent<RoomObject>();
        if (roomObject is null)
            return null;
        _startDragPosition = roomObject.Transform.Position;
        _holdPoint = _startDragPosition;
        return roomObject;
    }

    public void Dragging()
    {
        if (CastThroughPointer(planeLayerMask, out var hit) && Component.IsAlive(_draggingRoomObject))
        {
            _holdPoint = hit.Point + playerDragPositionOffset;
            _draggingRoomObject!.Transform.Position = _holdPoint;
        }
    }

    public void FinishDrag()
    {
        if (_draggingRoomObject is null)
            return;
        if (CastThroughPointer(roomLayerMask, out var hit) && hit.GameObject.GetComponent<IRoom>() is { } room)
        {
            var dropped = _draggingRoomObject;
            _draggingRoomObject = null;
            HandOver(room, dropped);
            return;
        }
        _draggingRoomObject.Transform.Position = _startDragPosition;
    }

    /// <summary>Puts a carried object back where it was picked up.</summary>
    private void CancelDrag()
    {
        if (_draggingRoomObject is null)
            return;
        if (Component.IsAlive(_draggingRoomObject))
            _draggingRoomObject.Transform.Position = _startDragPosition;
        _draggingRoomObject = null;
    }

    /// <summary>
    /// Drops the hero into the room on <paramref name="target"/> as a pointer let go over it does,
    /// for play without a pointer: only while dragging is on, the pointer carries nothing, and the
    /// room's drop collider is on and on the room layers. False when nothing was dropped.
    /// </summary>
    public bool TryDropHeroInto(GameObject target)
    {
        if (!_isDragEnabled || _draggingRoomObject is not null || !Component.IsAlive(_playerModel))
            return false;
        if (!target.ActiveInHierarchy || !roomLayerMask.Contains(target.Layer) || target.GetComponent<BoxCollider>() is not { Enabled: true })
            return false;
        if (target.GetComponent<IRoom>() is not { } room)
            return false;
        HandOver(room, _playerModel!);
        return true;
    }

    /// <summary>Where every drop ends: the room takes the dropped object and decides what happens.</summary>
    private static void HandOver(IRoom room, RoomObject dropped) => room.Interact(dropped);

    public void OnStartGame() => _isDragEnabled = true;

    public void OnGameVictory()
    {
        _isDragEnabled = false;
        Unsubscribe();
    }

    public void OnPlayerInteractionStateChanged(InteractionState newState) =>
        _isDragEnabled = newState == InteractionState.ReadyToInteract;

    protected override void OnDestroy() => Unsubscribe();

    private bool CastThroughPointer(LayerMask mask, out RaycastHit hit)
    {
        hit = default;
        if (inputCamera is null)
            return false;
        return Physics.Raycast(inputCamera.ScreenPointToRay(Input.PointerPosition), out hit, float.PositiveInfinity, mask);
    }

    private void Subscribe()
    {
        if (_isSubscribed)
            return;
        _isSubscribed = true;
        if (_playerModel is not null)
            _playerModel.InteractionStateChangedEvent += OnPlayerInteractionStateChanged;
        var hub = EventsContainer.Instance;
        hub.StartGameEvent += OnStartGame;
        hub.GameVictoryEvent += OnGameVictory;
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed)
            return;
        _isSubscribed = false;
        if (_playerModel is not null)
            _playerModel.InteractionStateChangedEvent -= OnPlayerInteractionStateChanged;
        if (!EventsContainer.IsAwake)
            return;
        var hub = EventsContainer.Instance;
        hub.StartGameEvent -= OnStartGame;
        hub.GameVictoryEvent -= OnGameVictory;
    }
}
