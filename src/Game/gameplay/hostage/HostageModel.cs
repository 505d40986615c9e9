using Dropkeep.Engine;

namespace Game.MainGame.MainGameObjects.Hostage;

/// <summary>
/// A prisoner the hero frees. The hero is held for the length of the release; the room counts the
/// hostage as taken the moment the release begins.
/// </summary>
public sealed class HostageModel : RoomObject
{
    public HostageAnimationController? animationController;
    public Transform? interactedRoomObjectPosition;

    private InteractionState _interactionState;
    private RoomObject? _currentInteractedObject;
    private readonly Action _releaseEnd;

    public HostageModel() => _releaseEnd = OnReleaseEnd;

    public override event Action<InteractionState>? InteractionStateChangedEvent;

    protected override void OnStart() => ResetObject();

    public override InteractionState InteractionState
    {
        get => _interactionState;
        set
        {
            _interactionState = value;
            InteractionStateChangedEvent?.Invoke(value);
        }
    }

    /// <summary>Accepts whenever it is asked.</summary>
    public override bool TryInteract(RoomObject roomObject)
    {
        _currentInteractedObject = roomObject;
        if (interactedRoomObjectPosition is not null)
            roomObject.Transform.Position = interactedRoomObjectPosition.Position;
        InteractionState = InteractionState.ActiveNow;
        roomObject.InteractionState = InteractionState.ActiveNow;
        animationController?.SetReleaseHostage(_releaseEnd);
        return true;
    }

    public override void ResetObject()
    {
        animationController?.SetIdle();
        InteractionState = InteractionState.ReadyToInteract;
    }

    private void OnReleaseEnd()
    {
        InteractionState = InteractionState.Interacted;
        if (_currentInteractedObject is not null)
            _currentInteractedObject.InteractionState = InteractionState.ReadyToInteract;
    }
}
