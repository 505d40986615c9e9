using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;

namespace Game.MainGame.MainGameObjects.Enemy;

/// <summary>
/// An ordinary enemy. Its health is drawn from its candidates at every reset, and when beaten it
/// hands the hero twice the health it had when the battle began, so the hero grows with every win.
/// Both resurrections of the hero stand it up again (the extra one only while it is unbeaten).
/// </summary>
public sealed class EnemyModel : RoomBattler, IBattler, IResurrectable
{
    /// <summary>Candidate starting healths; one is drawn at every reset.</summary>
    public int[] randomHealthPoint = [];

    public DefaultEnemyAnimationController? animationController;

    private IBattler? _opponentDamageable;
    private int _currentDamage;

    /// <summary>The health at the start of its last battle: half of what it gives when beaten.</summary>
    public int CurrentDamage => _currentDamage;

    protected override void OnStart() => ResetObject();

    public override bool TryInteract(RoomObject roomObject) => AcceptWhileReady(roomObject);

    public override void ResetObject()
    {
        InteractionState = InteractionState.ReadyToInteract;
        if (randomHealthPoint.Length > 0)
            CurrentHealthPoints = randomHealthPoint[GameRandom.Range(0, randomHealthPoint.Length)];
        _currentDamage = CurrentHealthPoints;
        ShowHealth();
        animationController?.SetIdle();
    }

    public void BattleStart(IBattler opponent)
    {
        _opponentDamageable = opponent;
        _currentDamage = CurrentHealthPoints;
        InteractionState = InteractionState.ActiveNow;
    }

    public void BattleAnimation(Action? onFinish) => animationController?.StartRandomAttacksSequence(onFinish);

    public void BattleVictory(Action? onFinish)
    {
        InteractionState = InteractionState.ReadyToInteract;
        animationController?.SetIdle();
        onFinish?.Invoke();
    }

    public void BattleDefeat(Action? onFinish)
    {
        Fall();
        HandOver(_opponentDamageable, BattleRules.DefeatGift(ObjectRule.Enemy, _currentDamage, 0), onFinish);
    }

    /// <summary>Dies and still hands over its gift; the resolver gives a defender's draw no callback.</summary>
    public void BattleDraw(Action? onFinish)
    {
        Fall();
        HandOver(_opponentDamageable, BattleRules.DrawGift(ObjectRule.Enemy, _currentDamage), onFinish);
    }

    /// <summary>Stands up again with a fresh draw, beaten or not.</summary>
    public void EffectBossResurrection(Action? resurrectionFinish) => StandUpAfter(Resurrection.Boss);

    /// <summary>Only an unbeaten enemy draws a fresh health; beaten ones stay beaten.</summary>
    public void EffectExtraResurrection(Action? resurrectionFinish) => StandUpAfter(Resurrection.ExtraLife);

    private void StandUpAfter(Resurrection resurrection)
    {
        if (ObjectRules.StandsUp(ObjectRule.Enemy, resurrection, InteractionState == InteractionState.ReadyToInteract))
            ResetObject();
    }

    private void Fall()
    {
        InteractionState = InteractionState.Interacted;
        animationController?.SetDeath();
        textAmountAnimated?.HideText();
    }
}
