using Dropkeep.Game.Gameplay.Rules;
using Game.MainGame.Animations;

namespace Game.MainGame.MainGameObjects;

/// <summary>
/// A room object that fights: its health, shown by its counter. Changes are stored at once and
/// only the counter animates; the callback runs when it has counted to the new value.
/// </summary>
public abstract class RoomBattler : InteractiveRoomObject, IDamageable
{
    /// <summary>The health number over the battler.</summary>
    public TextAmountAnimated? textAmountAnimated;

    private int _currentHealthPoints;

    /// <summary>The health <see cref="GetHealthPoints"/> reports, for the battler's own steps.</summary>
    protected int CurrentHealthPoints
    {
        get => _currentHealthPoints;
        set => _currentHealthPoints = value;
    }

    public int GetHealthPoints() => _currentHealthPoints;

    public virtual void DecreaseHealth(int decreaseValue, Action? onFinish)
    {
        _currentHealthPoints = BattleRules.AfterDamage(_currentHealthPoints, decreaseValue);
        textAmountAnimated.CountTo(_currentHealthPoints, onFinish);
    }

    public virtual void IncreaseHealth(int increaseValue, Action? onFinish)
    {
        _currentHealthPoints = BattleRules.AfterGain(_currentHealthPoints, increaseValue);
        textAmountAnimated.CountTo(_currentHealthPoints, onFinish);
    }

    /// <summary>Both animation switches on; a barrel turns its attacker's off.</summary>
    public virtual BattleSettingsData GetBattleSettings() => new();

    /// <summary>
    /// Hands <paramref name="gift"/> to the opponent, whose count-up then runs
    /// <paramref name="onFinish"/>; without a gift the opponent's health is left alone and
    /// <paramref name="onFinish"/> runs at once.
    /// </summary>
    protected static void HandOver(IBattler? opponent, int? gift, Action? onFinish)
    {
        if (gift is { } amount)
            opponent?.IncreaseHealth(amount, onFinish);
        else
            onFinish?.Invoke();
    }

    /// <summary>Shows the health at once, making the counter visible.</summary>
    protected void ShowHealth() => textAmountAnimated?.SetTextValue(_currentHealthPoints);
}
