using Dropkeep.Engine;

namespace Game.MainGame.MainGameObjects;

/// <summary>
/// What every concrete room object holds: its interaction state with the change event, the
/// object that last interacted with it, and the point where that interactor is placed.
/// </summary>
public abstract class InteractiveRoomObject : RoomObject
{
    /// <summary>Where an interactor is placed when an interaction with this object starts.</summary>
    public Transform? interactedRoomObjectPosition;

    private InteractionState _interactionState;
    private RoomObject? _currentInteractedObject;

    public override event Action<InteractionState>? InteractionStateChangedEvent;

    /// <summary>Stores the state, then tells the observers, on every write.</summary>
    public override InteractionState InteractionState
    {
        get => _interactionState;
        set
        {
            _interactionState = value;
            InteractionStateChangedEvent?.Invoke(value);
        }
    }

    /// <summary>The object that last interacted with this one; not owned.</summary>
    public RoomObject? CurrentInteractedObject => _currentInteractedObject;

    /// <summary>The battlers' acceptance: only while ready, then busy with the interactor on its point.</summary>
    protected bool AcceptWhileReady(RoomObject roomObject)
    {
        if (_interactionState != InteractionState.ReadyToInteract)
            return false;
        InteractionState = InteractionState.ActiveNow;
        Remember(roomObject);
        return true;
    }

    /// <summary>Remembers the interactor and places it on this object's interaction point.</summary>
    protected void Remember(RoomObject roomObject)
    {
        _currentInteractedObject = roomObject;
        if (interactedRoomObjectPosition is not null)
            roomObject.Transform.Position = interactedRoomObjectPosition.Position;
    }

    /// <summary>Writes the remembered interactor's state, when there is one.</summary>
    protected void SetInteractorState(InteractionState state)
    {
        if (_currentInteractedObject is not null)
            _currentInteractedObject.InteractionState = state;
    }
}
