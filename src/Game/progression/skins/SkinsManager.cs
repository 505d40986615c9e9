using Quorvane.SaveServices;

namespace Managers.Shop;

/// <summary>Which skins the player owns and which one the hero wears.</summary>
public sealed class SkinsManager : StateManager<SkinsState>
{
    /// <summary>The skin a new player owns and wears.</summary>
    public Skin startSkin = Skin.Default;

    /// <summary>Raised after every change of the worn skin.</summary>
    public event Action? EquipEvent;

    /// <summary>The owned skins, in the order obtained; callers read it and never change it.</summary>
    public List<Skin> GetUnlockedSkins => State.UnlockedSkins;

    public Skin GetEquippedSkin => State.LastEquippedSkin;

    public bool IsSkinUnlocked(Skin skin) => State.UnlockedSkins.Contains(skin);

    /// <summary>Wears <paramref name="skin"/>; ownership is the shop's to check.</summary>
    public void EquipSkin(Skin skin)
    {
        State.LastEquippedSkin = skin;
        Save(false);
        EquipEvent?.Invoke();
    }

    /// <summary>Adds <paramref name="skin"/> to the owned skins (even when already there) and wears it.</summary>
    public void UnlockSkin(Skin skin)
    {
        State.UnlockedSkins.Add(skin);
        Save(false);
        State.LastEquippedSkin = skin;
        Save(false);
        EquipEvent?.Invoke();
    }

    protected override void CreateNewState() => State = new SkinsState(startSkin);
}
