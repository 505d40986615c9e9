using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Rules;
using Game.MainGame.Battle;

namespace Game.MainGame.MainGameObjects.Room;

/// <summary>
/// One room: it offers its objects to the dropped hero one per drop, in order, knows when it has
/// nothing left to offer, and passes the hero's resurrection on to its objects. It does not watch
/// its objects; it checks them at the end of every interaction, at a drop with nothing to offer and
/// after every resurrection.
/// </summary>
public sealed class RoomController : Behavior, IRoom
{
    private static readonly Func<RoomObject, InteractionState> StateOf = static o => o.InteractionState;

    /// <summary>Where a dropped object stands when the room has nothing to offer.</summary>
    public Transform? defaultRoomObjectPosition;

    /// <summary>The room's objects, in the order they are offered.</summary>
    public RoomObject[] roomObjects = [];

    /// <summary>The room must be complete to win the level.</summary>
    public bool isNecessary;

    private RoomInteractionController? _interactionController;
    private bool _isRoomComplete;
    private readonly Action _checkIsRoomComplete;

    public RoomController() => _checkIsRoomComplete = CheckIsRoomComplete;

    /// <summary>Raised by every completion check that finds the room complete, also when it was complete before.</summary>
    public event Action? RoomCompleteEvent;

    protected override void OnCreate() => _interactionController = AddComponent<RoomInteractionController>();

    public void Interact(RoomObject interactor)
    {
        if (_isRoomComplete)
        {
            SetDefaultPosition(interactor);
            return;
        }
        if (TryGetAvailableObjectInRoom(out var available)
            && _interactionController!.TryStartInteract(interactor, available!, _checkIsRoomComplete))
            return;
        CheckIsRoomComplete();
        SetDefaultPosition(interactor);
    }

    /// <summary>
    /// Where an object dropped into the room now would be put: on the interaction point of the
    /// object the room would offer, or on the room's default point when it has nothing to offer.
    /// </summary>
    public Vector3? LandingPoint()
    {
        if (!_isRoomComplete && TryGetAvailableObjectInRoom(out var available)
            && available is InteractiveRoomObject { interactedRoomObjectPosition: { } point })
            return point.Position;
        return defaultRoomObjectPosition?.Position;
    }

    public bool IsRoomComplete() => _isRoomComplete;

    public bool IsNecessary() => isNecessary;

    public void CheckIsRoomComplete()
    {
        if (RoomRules.IsRoomComplete(roomObjects, StateOf))
        {
            _isRoomComplete = true;
            RoomCompleteEvent?.Invoke();
            return;
        }
        _isRoomComplete = false;
    }

    public bool TryGetAvailableObjectInRoom(out RoomObject? notInteractedObject)
    {
        var index = RoomRules.FirstAvailable(roomObjects, StateOf);
        notInteractedObject = index >= 0 ? roomObjects[index] : null;
        return index >= 0;
    }

    public void SetDefaultPosition(RoomObject interactedRoomObject)
    {
        if (defaultRoomObjectPosition is not null)
            interactedRoomObject.Transform.Position = defaultRoomObjectPosition.Position;
    }

    /// <summary>Puts every object back as it started; nothing in the game's flow calls it.</summary>
    public void ResetRoom()
    {
        foreach (var roomObject in roomObjects)
            roomObject.ResetObject();
        CheckIsRoomComplete();
    }

    public void EffectBossResurrectRoom()
    {
        foreach (var roomObject in roomObjects)
        {
            if (roomObject is IResurrectable resurrectable)
                resurrectable.EffectBossResurrection(null);
        }
        CheckIsRoomComplete();
    }

    public void EffectExtraResurrectRoom()
    {
        foreach (var roomObject in roomObjects)
        {
            if (roomObject is IResurrectable resurrectable)
                resurrectable.EffectExtraResurrection(null);
        }
        CheckIsRoomComplete();
    }
}
