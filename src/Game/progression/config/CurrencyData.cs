namespace Dropkeep.Game.Progression.Config;

/// <summary>Coin numbers: the first balance and a chest's range (maximum excluded).</summary>
public sealed class CurrencyData
{
    /// <summary>Design bound: the most coins a victory or a chest may be configured to pay.</summary>
    public const int MaxPayout = 1_000_000;

    public int baseCurrencyCount;
    public int minChestCurrency = 50;
    public int maxChestCurrency = 100;
}
