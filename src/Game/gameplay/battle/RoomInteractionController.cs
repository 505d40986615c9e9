using Dropkeep.Engine;
using Game.MainGame.MainGameObjects;

namespace Game.MainGame.Battle;

/// <summary>
/// Starts an interaction between the dropped hero and the object a room offers, and decides whether
/// it is a battle. The object is always asked first, so by the time a battle starts it has accepted
/// the hero, placed him on its point and become busy.
/// </summary>
public sealed class RoomInteractionController : Behavior
{
    /// <summary>
    /// False when the object refuses (nothing happens). Otherwise true; an interaction that is not a
    /// battle (hostage, chest) runs <paramref name="finishInteraction"/> before returning, while the
    /// object is still busy.
    /// </summary>
    public bool TryStartInteract(RoomObject forwardInteractor, RoomObject defenderInteractor, Action? finishInteraction)
    {
        if (!defenderInteractor.TryInteract(forwardInteractor))
            return false;
        if (!TryStartBattle(forwardInteractor, defenderInteractor, finishInteraction))
            finishInteraction?.Invoke();
        return true;
    }

    public bool TryStartBattle(RoomObject forwardInteractor, RoomObject defenderInteractor, Action? finishInteraction)
    {
        if (forwardInteractor is not IBattler attacker || defenderInteractor is not IBattler defender)
            return false;
        var settings = defender.GetBattleSettings();
        ObjectBattleController.StartBattle(attacker, defender, finishInteraction, settings);
        return true;
    }
}
