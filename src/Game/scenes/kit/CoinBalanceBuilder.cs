using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Platform.Notices;
using UI;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// The coin balance as every screen shows it: a white pill with the coin at its left end and a number
/// that counts to each new balance; and the burst of coins that fly to that coin when coins are paid in.
/// </summary>
public static class CoinBalanceBuilder
{
    // Design data, in reference units of the 1080 × 1920 canvas.
    private const int FlyingCoins = 10;
    private static readonly Vector2 PillSize = new(290, 96);
    private static readonly Vector2 CoinSize = new(120, 120);
    private const float CoinLeftOfCenter = 118;

    /// <summary>The pill centred <paramref name="offset"/> from <paramref name="anchor"/>; returns its counter and its coin, the burst's landing point.</summary>
    public static (TextAmountAnimatedUI Counter, RectTransform Coin) Balance(RectTransform parent, Vector2 anchor, Vector2 offset)
    {
        var pill = UiKit.Place("Balance", parent, anchor, PillSize, offset);
        var pillImage = UiKit.Paint(pill, UiPalette.Panel, ImageShape.RoundedRectangle, 50);
        pillImage.OutlineColor = UiPalette.Ink;
        pillImage.OutlineWidth = 6;
        var coin = UiKit.Picture("BalanceCoin", parent, "coin", anchor, CoinSize, Color.White, offset - new Vector2(CoinLeftOfCenter, 0));
        // The balance is read all along: notices stand clear of it.
        pill.GameObject.AddComponent<NoticeKeepClear>();
        coin.GameObject.AddComponent<NoticeKeepClear>();
        var amount = UiKit.Fit(UiKit.Label("BalanceAmount", pill, new Vector2(0.5f, 0.5f), new Vector2(190, 86), "0", 56, UiPalette.Ink,
            new Vector2(36, 0)));
        var counter = amount.GameObject.AddComponent<TextAmountAnimatedUI>();
        counter.healthText = amount;
        return (counter, coin.RectTransform);
    }

    /// <summary>The pool of coins, waiting at <paramref name="anchor"/> of <paramref name="root"/>, that fly to <paramref name="target"/>.</summary>
    public static CoinsPickUpController Burst(RectTransform root, RectTransform target, Vector2 anchor)
    {
        var holder = UiKit.Place("CoinBurst", root, anchor, new Vector2(10, 10));
        var burst = holder.GameObject.AddComponent<CoinsPickUpController>();
        burst.targetPosition = target;
        burst.coinPool = new CoinPickUpController[FlyingCoins];
        for (var i = 0; i < FlyingCoins; i++)
        {
            var coin = UiKit.Picture("FlyingCoin" + i, holder, "coin", new Vector2(0.5f, 0.5f), new Vector2(88, 88), Color.White);
            burst.coinPool[i] = coin.GameObject.AddComponent<CoinPickUpController>();
        }
        return burst;
    }
}
