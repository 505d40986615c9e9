namespace Game.MainGame.MainGameObjects;

/// <summary>
/// A health number. Changes are stored at once; only the counter display animates, and the
/// callback runs when the display has reached the new value.
/// </summary>
public interface IDamageable
{
    int GetHealthPoints();

    /// <summary>Never stores a value below zero.</summary>
    void DecreaseHealth(int decreaseValue, Action? onFinish);

    void IncreaseHealth(int increaseValue, Action? onFinish);
}
