using Managers.Shop;

namespace Dropkeep.Game.Progression.Config;

/// <summary>The skins the game offers, in the order the shop shows them.</summary>
public sealed class PlayerSkinsData(SkinData[] skinData)
{
    public SkinData[] skinData = skinData;

    public List<Skin> GetSkinsTypes() => skinData.Select(entry => entry.skin).ToList();
}
