using System.Numerics;
using Dropkeep.Engine;

namespace UI;

/// <summary>Sends a burst of coin icons from its pool to the balance; a burst never holds more icons than the pool.</summary>
public sealed class CoinsPickUpController : Behavior
{
    public CoinPickUpController[] coinPool = [];

    /// <summary>The balance icon, where the coins land.</summary>
    public RectTransform? targetPosition;

    public void ShowCollectCoin(int coinCollected)
    {
        if (targetPosition is null)
            return;
        var count = Math.Min(coinCollected, coinPool.Length);
        var landing = targetPosition.CanvasRect.Center;
        for (var i = 0; i < count; i++)
            coinPool[i].ShowCoin(landing);
    }
}
