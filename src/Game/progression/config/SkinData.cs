using Managers.Shop;

namespace Dropkeep.Game.Progression.Config;

/// <summary>What the shop and the level show for one skin: the hero template and the slot icon, by name.</summary>
public sealed class SkinData
{
    public Skin skin;
    public string model = "";
    public string smallIcon = "";
}
