namespace Configs;

/// <summary>The price in coins of one random skin.</summary>
public sealed class ShopData
{
    public int purchasePriceValue = 150;
}
