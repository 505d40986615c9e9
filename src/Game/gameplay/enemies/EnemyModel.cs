using Dropkeep.Engine;
using Game.MainGame.Animations;
using Game.MainGame.Rules;

namespace Game.MainGame.MainGameObjects.Enemy;

/// <summary>
/// An ordinary enemy. Its health is drawn from its candidates at every reset, and when beaten it
/// hands the hero twice the health it had when the battle began, so the hero grows with every win.
/// Both resurrections of the hero stand it up again (the extra one only while it is unbeaten).
/// </summary>
public sealed class EnemyModel : RoomObject, IBattler, IResurrectable
{
    public Transform? interactedRoomObjectPosition;
    public TextAmountAnimated? textAmountAnimated;

    /// <summary>Candidate starting healths; one is drawn at every reset.</summary>
    public int[] randomHealthPoint = [];

    public DefaultEnemyAnimationController? animationController;

    private InteractionState _interactionState;
    private RoomObject? _currentInteractedObject;
    private IBattler? _opponentDamageable;
    private int _currentHealthPoints;
    private int _currentDamage;

    public override event Action<InteractionState>? InteractionStateChangedEvent;

    /// <summary>The health at the start of its last battle: half of what it gives when beaten.</summary>
    public int CurrentDamage => _currentDamage;

    /// <summary>The hero who entered last.</summary>
    public RoomObject? CurrentInteractedObject => _currentInteractedObject;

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
        if (randomHealthPoint.Length > 0)
            _currentHealthPoints = randomHealthPoint[GameRandom.Range(0, randomHealthPoint.Length)];
        _currentDamage = _currentHealthPoints;
        textAmountAnimated?.SetTextValue(_currentHealthPoints);
        animationController?.SetIdle();
    }

    public BattleSettingsData GetBattleSettings() => new();

    public void BattleStart(IBattler opponent)
    {
        _opponentDamageable = opponent;
        _currentDamage = _currentHealthPoints;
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
        _opponentDamageable?.IncreaseHealth(BattleRules.DefeatGift(BattlerKind.Enemy, _currentDamage, 0), onFinish);
    }

    /// <summary>Dies and still hands over its gift; the resolver gives a defender's draw no callback.</summary>
    public void BattleDraw(Action? onFinish)
    {
        Fall();
        _opponentDamageable?.IncreaseHealth(BattleRules.DrawGift(BattlerKind.Enemy, _currentDamage), onFinish);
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

    /// <summary>Stands up again with a fresh draw, beaten or not.</summary>
    public void EffectBossResurrection(Action? resurrectionFinish) => ResetObject();

    /// <summary>Only an unbeaten enemy draws a fresh health; beaten ones stay beaten.</summary>
    public void EffectExtraResurrection(Action? resurrectionFinish)
    {
        if (_interactionState == InteractionState.ReadyToInteract)
            ResetObject();
    }

    private void Fall()
    {
        InteractionState = InteractionState.Interacted;
        animationController?.SetDeath();
        textAmountAnimated?.HideText();
    }
}
