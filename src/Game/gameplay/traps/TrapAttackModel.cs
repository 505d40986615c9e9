using Dropkeep.Engine;
using Game.MainGame.Animations;
using Game.MainGame.Rules;

namespace Game.MainGame.MainGameObjects.Traps;

/// <summary>
/// A blade trap: it fights like an enemy but gives nothing back, and it writes the hero's state
/// itself when the battle ends. A trap that wins keeps its reduced health; resurrections leave it be.
/// </summary>
public sealed class TrapAttackModel : RoomObject, IBattler
{
    public TextAmountAnimated? textAmountAnimated;
    public Transform? interactedRoomObjectPosition;
    public int healthPoints = 10;
    public TrapAnimationController? animationController;

    private InteractionState _interactionState;
    private RoomObject? _currentInteractedObject;
    private int _currentHealthPoints;

    public override event Action<InteractionState>? InteractionStateChangedEvent;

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
        _currentHealthPoints = healthPoints;
        textAmountAnimated?.SetTextValue(_currentHealthPoints);
        animationController?.SetIdle();
    }

    public BattleSettingsData GetBattleSettings() => new();

    public void BattleStart(IBattler opponent) => InteractionState = InteractionState.ActiveNow;

    public void BattleAnimation(Action? onFinish) => animationController?.StartRandomAttacksSequence(null);

    public void BattleVictory(Action? onFinish)
    {
        InteractionState = InteractionState.ReadyToInteract;
        if (_currentInteractedObject is not null)
            _currentInteractedObject.InteractionState = InteractionState.Interacted;
        onFinish?.Invoke();
    }

    public void BattleDefeat(Action? onFinish)
    {
        InteractionState = InteractionState.Interacted;
        if (_currentInteractedObject is not null)
            _currentInteractedObject.InteractionState = InteractionState.ReadyToInteract;
        animationController?.SetDeath();
        textAmountAnimated?.HideText();
        onFinish?.Invoke();
    }

    public void BattleDraw(Action? onFinish) => BattleDefeat(onFinish);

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
}
