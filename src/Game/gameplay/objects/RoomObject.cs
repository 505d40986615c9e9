using Dropkeep.Engine;

namespace Game.MainGame.MainGameObjects;

/// <summary>
/// Everything that takes part in the play of a room: the hero, enemies, the boss, traps, barrels,
/// hostages and chests. Rooms, the battle resolver, the drag input and the tutorial treat them alike
/// through these operations.
/// </summary>
/// <remarks>
/// Every implementation keeps these rules, which the callers rely on: writing
/// <see cref="InteractionState"/> stores the value first and then raises
/// <see cref="InteractionStateChangedEvent"/> with it, also when it does not change; a true
/// <see cref="TryInteract"/> means the object is <see cref="MainGameObjects.InteractionState.ActiveNow"/>,
/// remembers the interactor and has placed it on its interaction point, while false changes nothing.
/// </remarks>
public abstract class RoomObject : Behavior
{
    public abstract InteractionState InteractionState { get; set; }

    public abstract event Action<InteractionState>? InteractionStateChangedEvent;

    /// <summary>Asked by a room of the object it offers, with the dropped hero.</summary>
    public abstract bool TryInteract(RoomObject roomObject);

    /// <summary>Back to the starting condition: ready again, with health, counter and look restored.</summary>
    public abstract void ResetObject();
}
