namespace Game.MainGame.MainGameObjects.Hostage;

/// <summary>
/// A prisoner the hero frees. The hero is held for the length of the release; the room counts the
/// hostage as taken the moment the release begins.
/// </summary>
public sealed class HostageModel : InteractiveRoomObject
{
    public HostageAnimationController? animationController;

    private readonly Action _releaseEnd;

    public HostageModel() => _releaseEnd = OnReleaseEnd;

    protected override void OnStart() => ResetObject();

    /// <summary>Accepts whenever it is asked.</summary>
    public override bool TryInteract(RoomObject roomObject)
    {
        Remember(roomObject);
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
        SetInteractorState(InteractionState.ReadyToInteract);
    }
}
