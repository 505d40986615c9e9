namespace Dropkeep.Game.Progression.Config;

/// <summary>The price in coins of one random skin, and the pace of the roulette that picks it.</summary>
public sealed class ShopData
{
    public int purchasePriceValue = 150;
    public SlotRouletteData roulette = new();
}
