using Quorvane.SaveServices;

namespace Managers.Shop;

/// <summary>The persisted skins: owned ones in the order obtained, and the worn one.</summary>
public sealed class SkinsState(Skin startSkin) : IState
{
    public List<Skin> UnlockedSkins { get; set; } = [startSkin];
    public Skin LastEquippedSkin { get; set; } = startSkin;
}
