/*
 * Checks that unlocking and equipping skins update the manager, write the save and raise
 * EquipEvent. Each test runs on its own game, started in the constructor, where a counter is
 * hooked to the event.
 */
using Dropkeep.Game.Tests.Support;
using Managers.Shop;
using Quorvane.SaveServices;

namespace Dropkeep.Game.Tests.Progression;

public sealed class SkinsTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly SkinsManager _skins;
    private int _equips;

    public SkinsTests()
    {
        _skins = _game.StartServices().GetSkinsManager;
        _skins.EquipEvent += () => _equips++;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void UnlockingASkinOwnsAndWearsItWritingTwiceAndAnnouncingOnce()
    {
        Assert.False(_skins.IsSkinUnlocked(Skin.Ninja));
        var writes = LocalSaveProvider.WriteCount;

        _skins.UnlockSkin(Skin.Ninja);

        Assert.Equal([Skin.Default, Skin.Ninja], _skins.GetUnlockedSkins);
        Assert.Equal(Skin.Ninja, _skins.GetEquippedSkin);
        Assert.True(_skins.IsSkinUnlocked(Skin.Ninja));
        // Owning the skin and wearing it are saved separately, hence two writes, but only the
        // wearing is announced.
        Assert.Equal(writes + 2, LocalSaveProvider.WriteCount);
        Assert.Equal(1, _equips);
    }

    [Fact]
    public void EquippingTheWornSkinStillSavesAndAnnounces()
    {
        var writes = LocalSaveProvider.WriteCount;

        // A new player already wears Default, so nothing changes here, yet the save and the event
        // still come.
        _skins.EquipSkin(Skin.Default);

        Assert.Equal(writes + 1, LocalSaveProvider.WriteCount);
        Assert.Equal(1, _equips);
    }
}
