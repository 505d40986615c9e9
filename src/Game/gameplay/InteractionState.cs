namespace Game.MainGame.MainGameObjects;

/// <summary>
/// Where a room object stands in its interaction. For the hero: free (draggable), busy, dead. For
/// every other room object: available to the next interactor, in an interaction, finished. Zero is
/// the state of a freshly created object.
/// </summary>
public enum InteractionState
{
    ReadyToInteract = 0,
    ActiveNow = 1,
    Interacted = 2,
}
