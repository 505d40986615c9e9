using Dropkeep.Engine;
using Game.MainGame.Animations;
using Game.MainGame.Rules;
using Managers;

namespace Game.MainGame.MainGameObjects.Traps;

/// <summary>
/// An explosive barrel: the moment its battle starts it goes off (particles, the barrel gone, the
/// camera shaking), the hero loses the barrel's health, and the battle is decided at once. Its own
/// health never drops, and it is spent whatever the outcome.
/// </summary>
public sealed class TrapExplosionModel : RoomObject, IBattler
{
    public Transform? interactedRoomObjectPosition;
    public TextAmountAnimated? textAmountAnimated;
    public int healthPoints = 10;
    public GameObject? barrelObject;
    public ParticleEmitter? explosionParticle;

    private InteractionState _interactionState;
    private RoomObject? _currentInteractedObject;
    private int _currentHealthPoints;

    public override event Action<InteractionState>? InteractionStateChangedEvent;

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
        _currentHealthPoints = healthPoints;
        textAmountAnimated?.SetTextValue(_currentHealthPoints);
        barrelObject?.SetActive(true);
    }

    /// <summary>The hero does not attack a barrel.</summary>
    public BattleSettingsData GetBattleSettings() => new() { IsAttackerAnimationEnable = false };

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

    public int GetHealthPoints() => _currentHealthPoints;

    /// <summary>Leaves the health as it is and decides the battle at once.</summary>
    public void DecreaseHealth(int decreaseValue, Action? onFinish)
    {
        textAmountAnimated?.HideText();
        onFinish?.Invoke();
    }

    public void IncreaseHealth(int increaseValue, Action? onFinish)
    {
        _currentHealthPoints = BattleRules.AfterGain(_currentHealthPoints, increaseValue);
        textAmountAnimated.CountTo(_currentHealthPoints, onFinish);
    }

    private void Spend(Action? onFinish)
    {
        InteractionState = InteractionState.Interacted;
        onFinish?.Invoke();
    }
}
