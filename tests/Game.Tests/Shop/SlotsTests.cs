/*
 * Drives the shop grid through a ShopGrid helper and checks what its slots show and how they take
 * presses. Each test opens the grid with the skins bought and the skin worn, then reads all slots
 * at once as a string of letters: W for worn, O for owned, L for locked. Presses go through the
 * harness pointer at a slot's screen center, so they take the same path as a player's. Open has to
 * run first, as the tests read the slots it sets up.
 */
using Dropkeep.Engine;
using Managers.Shop;
using Quorvane.SaveServices;

namespace Dropkeep.Game.Tests.Shop;

public sealed class SlotsTests : IDisposable
{
    private readonly ShopGrid _shop = new();

    public void Dispose() => _shop.Dispose();

    // Slots in configuration order: Default, Ninja, Street, Woman, Spider, Gladiator.
    [Theory]
    [InlineData(new Skin[0], Skin.Default, "WLLLLL")]
    [InlineData(new[] { Skin.Spider, Skin.Ninja }, Skin.Spider, "OOLLWL")]
    [InlineData(new[] { Skin.Ninja, Skin.Street, Skin.Woman, Skin.Spider, Skin.Gladiator }, Skin.Street, "OOWOOO")]
    // A skin stored twice in the record is simply owned.
    [InlineData(new[] { Skin.Woman, Skin.Woman }, Skin.Default, "WLLOLL")]
    public void EverySlotShowsWhetherItsSkinIsWornOwnedOrLocked(Skin[] bought, Skin worn, string looks)
    {
        _shop.Open(bought, worn);

        // The slots must follow the enum's order, which is what lets a position in the looks
        // string stand for one skin. With Spider and Ninja bought and Spider worn, "OOLLWL" reads
        // Default owned, Ninja owned, Street and Woman locked, Spider worn, Gladiator locked.
        Assert.Equal(Enum.GetValues<Skin>(), _shop.Grid.slots.Select(slot => slot.Skin));
        Assert.Equal(looks, _shop.Looks());
        Assert.Equal(looks.Count(look => look == 'L'), _shop.Grid.GetLockedSlots.Count);
        Assert.All(_shop.Grid.slots, slot => Assert.Equal("SkinSlot(Clone)", slot.GameObject.Name));
        Assert.Equal(["Icon_Default", "Icon_Ninja", "Icon_Street", "Icon_Woman", "Icon_Spider", "Icon_Gladiator"],
            _shop.Grid.slots.Select(slot => slot.itemImage!.Sprite!.Name));
        // Each icon is a picture of the game's own, and no two skins share a look.
        var icons = _shop.Grid.slots.Select(slot => VectorPicture.Find(slot.itemImage!.Sprite!.Name)).ToList();
        Assert.All(icons, Assert.NotNull);
        // Joins the shape and color of an icon's layers into one signature, so two differently
        // named icons with the same drawing would leave fewer than six.
        Assert.Equal(6, icons.Select(icon => string.Join(";", icon!.Layers.Select(layer => $"{layer.Shape}{layer.Color}"))).Distinct().Count());
    }

    [Fact]
    public void PressingAnOwnedSlotWearsItsSkinAtOnceAndALockedSlotTakesNoPress()
    {
        _shop.Open([Skin.Woman], Skin.Default);
        var equips = 0;
        _shop.Skins.EquipEvent += () => equips++;
        // The write counter is static and may already be above zero, so the test compares against
        // this reading instead of a fixed number.
        var writes = LocalSaveProvider.WriteCount;

        _shop.Game.Harness.Click(_shop.ScreenCenterOf(_shop.Slot(Skin.Ninja)));
        Assert.Equal((0, writes, "WLLOLL"), (equips, LocalSaveProvider.WriteCount, _shop.Looks()));

        _shop.Game.Harness.Click(_shop.ScreenCenterOf(_shop.Slot(Skin.Woman)));
        Assert.Equal((1, writes + 1, "OLLWLL"), (equips, LocalSaveProvider.WriteCount, _shop.Looks()));
        // Woman is saved by her enum value, 3, counting from Default as 0.
        Assert.Contains("\"LastEquippedSkin\": 3", _shop.Game.SaveText);

        // The worn slot pressed again still saves and announces, and stays framed.
        _shop.Game.Harness.Click(_shop.ScreenCenterOf(_shop.Slot(Skin.Woman)));
        Assert.Equal((2, writes + 2, "OLLWLL"), (equips, LocalSaveProvider.WriteCount, _shop.Looks()));
    }

    [Fact]
    public void APressedSlotIsDrawnOverItsNeighborsAndKeepsItsCell()
    {
        _shop.Open([Skin.Ninja], Skin.Default);
        var ninja = _shop.Slot(Skin.Ninja);
        // Taken before the press, because moving the slot among its siblings could also move it to
        // another cell.
        var cell = ninja.GameObject.RectTransform.AnchoredPosition;

        _shop.Game.Harness.Click(_shop.ScreenCenterOf(ninja));
        _shop.Game.Harness.Step();

        var parent = ninja.Transform.Parent!;
        // Later siblings are drawn over earlier ones, so the pressed slot must have become the
        // last child.
        Assert.Same(ninja.Transform, parent.GetChild(parent.ChildCount - 1));
        Assert.Equal(cell, ninja.GameObject.RectTransform.AnchoredPosition);
    }
}
