namespace Dropkeep.Game.Progression.Config;

/// <summary>Coin numbers: the first balance and a chest's range (maximum excluded).</summary>
public sealed class CurrencyData
{
    public int baseCurrencyCount;
    public int minChestCurrency = 50;
    public int maxChestCurrency = 100;
}
