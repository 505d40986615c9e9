using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Managers;

namespace Game.MainGame.MainGameObjects.Traps;

/// <summary>
/// An explosive barrel: the moment its battle starts it goes off (particles, the barrel gone, the
/// camera shaking), the hero loses the barrel's health, and the battle is decided at once. Its own
/// health never drops, and it is spent whatever the outcome.
/// </summary>
public sealed class TrapExplosionModel : RoomBattler, IBattler
{
    public int healthPoints = 10;
    public GameObject? barrelObject;
    public ParticleEmitter? explosionParticle;

    protected override void OnStart() => ResetObject();

    public override bool TryInteract(RoomObject roomObject) => AcceptWhileReady(roomObject);

    public override void ResetObject()
    {
        InteractionState = InteractionState.ReadyToInteract;
        CurrentHealthPoints = healthPoints;
        ShowHealth();
        barrelObject?.SetActive(true);
    }

    /// <summary>The hero does not attack a barrel.</summary>
    public override BattleSettingsData GetBattleSettings() => new() { IsAttackerAnimationEnable = false };

    public void BattleStart(IBattler opponent) => InteractionState = InteractionState.ActiveNow;

    /// <summary>The explosion.</summary>
    public void BattleAnimation(Action? onFinish)
    {
        textAmountAnimated?.HideText();
        explosionParticle?.Play();
        barrelObject?.SetActive(false);
        EventsContainer.Instance.Explosion();
    }

    public void BattleVictory(Action? onFinish) => Spend(onFinish);

    public void BattleDefeat(Action? onFinish) => Spend(onFinish);

    public void BattleDraw(Action? onFinish) => Spend(onFinish);

    /// <summary>Keeps the health the rules leave it (a barrel's never drops), hides the counter and decides the battle at once.</summary>
    public override void DecreaseHealth(int decreaseValue, Action? onFinish)
    {
        CurrentHealthPoints = BattleRules.DefenderAfterExchange(ObjectRule.Barrel, CurrentHealthPoints, decreaseValue);
        textAmountAnimated?.HideText();
        onFinish?.Invoke();
    }

    private void Spend(Action? onFinish)
    {
        InteractionState = InteractionState.Interacted;
        onFinish?.Invoke();
    }
}
