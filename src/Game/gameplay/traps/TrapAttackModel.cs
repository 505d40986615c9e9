using Dropkeep.Game.Gameplay.Rules;

namespace Game.MainGame.MainGameObjects.Traps;

/// <summary>
/// A blade trap: it fights like an enemy but gives nothing back, and it writes the hero's state
/// itself when the battle ends. A trap that wins keeps its reduced health; resurrections leave it be.
/// </summary>
public sealed class TrapAttackModel : RoomBattler, IBattler
{
    public int healthPoints = 10;
    public TrapAnimationController? animationController;

    protected override void OnStart() => ResetObject();

    public override bool TryInteract(RoomObject roomObject) => AcceptWhileReady(roomObject);

    public override void ResetObject()
    {
        InteractionState = InteractionState.ReadyToInteract;
        CurrentHealthPoints = healthPoints;
        ShowHealth();
        animationController?.SetIdle();
    }

    public void BattleStart(IBattler opponent) => InteractionState = InteractionState.ActiveNow;

    public void BattleAnimation(Action? onFinish) => animationController?.StartRandomAttacksSequence(null);

    public void BattleVictory(Action? onFinish)
    {
        InteractionState = InteractionState.ReadyToInteract;
        SetInteractorState(RoomRules.HeroStateAfter(BattleOutcome.AttackerDefeated));
        onFinish?.Invoke();
    }

    public void BattleDefeat(Action? onFinish)
    {
        InteractionState = InteractionState.Interacted;
        SetInteractorState(RoomRules.HeroStateAfter(BattleOutcome.AttackerWins));
        animationController?.SetDeath();
        textAmountAnimated?.HideText();
        onFinish?.Invoke();
    }

    /// <summary>Its defeat: the hero passes through free before his own draw kills him.</summary>
    public void BattleDraw(Action? onFinish) => BattleDefeat(onFinish);
}
