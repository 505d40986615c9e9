using Dropkeep.Engine;
using Game.MainGame.Animations;
using Game.MainGame.Rules;
using Managers;

namespace Game.MainGame.MainGameObjects.Enemy;

/// <summary>
/// The level's boss: a fixed health, a slower counter, its own boss-fight events, and no reset when
/// the hero is resurrected. Beaten, it hands the hero twice its configured health, however worn down
/// it was by earlier fights; in a draw it gives nothing.
/// </summary>
public sealed class EnemyBossModel : RoomObject, IBattler
{
    /// <summary>Seconds of the boss's counter, whatever the configured duration.</summary>
    public const float CounterSeconds = 2f;

    public TextAmountAnimated? textAmountAnimated;
    public Transform? interactedRoomObjectPosition;
    public int healthPoints = 10;
    public DefaultEnemyAnimationController? animationController;

    private InteractionState _interactionState;
    private RoomObject? _currentInteractedObject;
    private IBattler? _opponentDamageable;
    private int _currentHealthPoints;
    private int _currentDamage;

    public override event Action<InteractionState>? InteractionStateChangedEvent;

    public RoomObject? CurrentInteractedObject => _currentInteractedObject;

    protected override void OnStart()
    {
        textAmountAnimated?.Init(CounterSeconds);
        ResetObject();
    }

    public override InteractionState InteractionState
    {
        get => _interactionState;
        set
        {
            _interactionState = value;
            InteractionStateChangedEvent?.Invoke(value);
        }
    }

    public override bool TryInteract(RoomObject roomObject)
    {
        if (_interactionState != InteractionState.ReadyToInteract)
            return false;
        InteractionState = InteractionState.ActiveNow;
        _currentInteractedObject = roomObject;
        if (interactedRoomObjectPosition is not null)
            roomObject.Transform.Position = interactedRoomObjectPosition.Position;
        return true;
    }

    public override void ResetObject()
    {
        InteractionState = InteractionState.ReadyToInteract;
        _currentHealthPoints = healthPoints;
        _currentDamage = healthPoints;
        textAmountAnimated?.SetTextValue(_currentHealthPoints);
        animationController?.SetIdle();
    }

    public BattleSettingsData GetBattleSettings() => new();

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
        _opponentDamageable?.IncreaseHealth(BattleRules.DefeatGift(BattlerKind.Boss, _currentDamage, healthPoints), onFinish);
        EventsContainer.Instance.BossFinishBattle();
    }

    public void BattleDraw(Action? onFinish)
    {
        Fall();
        onFinish?.Invoke();
        EventsContainer.Instance.BossFinishBattle();
    }

    public int GetHealthPoints() => _currentHealthPoints;

    public void DecreaseHealth(int decreaseValue, Action? onFinish)
    {
        _currentHealthPoints = BattleRules.AfterDamage(_currentHealthPoints, decreaseValue);
        textAmountAnimated.CountTo(_currentHealthPoints, onFinish);
    }

    public void IncreaseHealth(int increaseValue, Action? onFinish)
    {
        _currentHealthPoints = BattleRules.AfterGain(_currentHealthPoints, increaseValue);
        textAmountAnimated.CountTo(_currentHealthPoints, onFinish);
    }

    private void Fall()
    {
        InteractionState = InteractionState.Interacted;
        animationController?.SetDeath();
        textAmountAnimated?.HideText();
    }
}
