using Configs;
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
        UnlockSkinUnannounced(skin);
        EquipEvent?.Invoke();
    }

    /// <summary>
    /// Owns and wears <paramref name="skin"/>, saved at once, without telling anyone yet: a purchase
    /// whose roll has still to show which skin it bought. <see cref="AnnounceEquippedSkin"/> tells them.
    /// </summary>
    public void UnlockSkinUnannounced(Skin skin)
    {
        State.UnlockedSkins.Add(skin);
        Save(false);
        State.LastEquippedSkin = skin;
        Save(false);
    }

    /// <summary>Tells the observers of the worn skin that it has changed.</summary>
    public void AnnounceEquippedSkin() => EquipEvent?.Invoke();

    /// <summary>An owned skin the game does not offer cannot be shown or worn.</summary>
    protected override string? FindRangeProblem(SkinsState state)
    {
        var offered = DataManager.Instance.GetPlayerSkins.GetSkinsTypes();
        var unknown = state.UnlockedSkins.Where(skin => !offered.Contains(skin)).Distinct().ToList();
        return unknown.Count == 0 ? null : $"\"UnlockedSkins\" holds {string.Join(", ", unknown.Select(skin => (int)skin))}, which no skin is";
    }

    /// <summary>
    /// The start skin is always owned, and only an owned skin is worn: a record that breaks either
    /// keeps every skin it owns, gains the start skin, and wears the first owned one.
    /// </summary>
    protected override (string Problem, string Mend)? MendState(SkinsState state)
    {
        var problems = new List<string>();
        var mends = new List<string>();
        if (!state.UnlockedSkins.Contains(startSkin))
        {
            problems.Add(state.UnlockedSkins.Count == 0 ? "owns no skin" : $"does not own the start skin {startSkin}");
            state.UnlockedSkins.Insert(0, startSkin);
            mends.Add($"{startSkin} is owned again");
        }
        if (!state.UnlockedSkins.Contains(state.LastEquippedSkin))
        {
            problems.Add($"wears {DescribeSkin(state.LastEquippedSkin)}, which it does not own");
            state.LastEquippedSkin = state.UnlockedSkins[0];
            mends.Add($"it wears {state.LastEquippedSkin}, the first owned skin");
        }
        return problems.Count == 0 ? null : (string.Join(" and ", problems), "mended: " + string.Join(" and ", mends));
    }

    private static string DescribeSkin(Skin skin) => Enum.IsDefined(skin) ? skin.ToString() : $"skin {(int)skin}";

    protected override void CreateNewState() => State = new SkinsState(startSkin);
}
