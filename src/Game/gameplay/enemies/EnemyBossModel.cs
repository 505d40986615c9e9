using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Managers;

namespace Game.MainGame.MainGameObjects.Enemy;

/// <summary>
/// The level's boss: a fixed health, a slower counter, its own boss-fight events, and no reset when
/// the hero is resurrected. Beaten, it hands the hero twice its configured health, however worn down
/// it was by earlier fights; in a draw it gives nothing.
/// </summary>
public sealed class EnemyBossModel : RoomBattler, IBattler
{
    /// <summary>Seconds of the boss's counter, whatever the configured duration.</summary>
    public const float CounterSeconds = 2f;

    public int healthPoints = 10;
    public DefaultEnemyAnimationController? animationController;

    private IBattler? _opponentDamageable;
    private int _currentDamage;

    protected override void OnStart()
    {
        textAmountAnimated?.Init(CounterSeconds);
        ResetObject();
    }

    public override bool TryInteract(RoomObject roomObject) => AcceptWhileReady(roomObject);

    public override void ResetObject()
    {
        InteractionState = InteractionState.ReadyToInteract;
        CurrentHealthPoints = healthPoints;
        _currentDamage = healthPoints;
        ShowHealth();
        animationController?.SetIdle();
    }

    /// <summary>Announces the fight before anything else changes, so the camera and the level hear of it first.</summary>
    public void BattleStart(IBattler opponent)
    {
        EventsContainer.Instance.StartBossBattle();
        _opponentDamageable = opponent;
        InteractionState = InteractionState.ActiveNow;
    }

    public void BattleAnimation(Action? onFinish) => animationController?.StartRandomAttacksSequence(null);

    public void BattleVictory(Action? onFinish)
    {
        EventsContainer.Instance.BossFinishBattle();
        InteractionState = InteractionState.ReadyToInteract;
        animationController?.SetIdle();
        onFinish?.Invoke();
    }

    public void BattleDefeat(Action? onFinish)
    {
        Fall();
        HandOver(_opponentDamageable, BattleRules.DefeatGift(ObjectRule.Boss, _currentDamage, healthPoints), onFinish);
        EventsContainer.Instance.BossFinishBattle();
    }

    /// <summary>Falls and, in a draw, hands over nothing.</summary>
    public void BattleDraw(Action? onFinish)
    {
        Fall();
        HandOver(_opponentDamageable, BattleRules.DrawGift(ObjectRule.Boss, _currentDamage), onFinish);
        EventsContainer.Instance.BossFinishBattle();
    }

    private void Fall()
    {
        InteractionState = InteractionState.Interacted;
        animationController?.SetDeath();
        textAmountAnimated?.HideText();
    }
}
