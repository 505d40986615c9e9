namespace Dropkeep.Game.Progression.Config;

/// <summary>General switches of the game. The skin price and the hero's health are taken from the shop and level data instead.</summary>
public sealed class CommonData
{
    public bool isPurchaseEnabled;
    public bool isAdsEnabled;
    public int skinCost;
    public int heroHealth = 3;
}
