namespace Game.MainGame.Animations;

/// <summary>What every battler does with its counter when its health changes.</summary>
public static class CounterSteps
{
    /// <summary>Counts to <paramref name="amount"/>, then runs <paramref name="onFinish"/>; without a counter it runs at once.</summary>
    public static void CountTo(this TextAmountAnimated? counter, int amount, Action? onFinish)
    {
        if (counter is null)
        {
            onFinish?.Invoke();
            return;
        }
        counter.UpdateAmountText(amount, onFinish);
    }
}
