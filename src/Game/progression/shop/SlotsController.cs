using Configs;
using Dropkeep.Engine;

namespace Managers.Shop;

/// <summary>
/// The shop grid: one slot per configured skin. Owned slots can be pressed to wear their skin, the
/// worn one is framed, and the slots of skins not owned are locked.
/// </summary>
public sealed class SlotsController : Behavior
{
    public Transform? slotsParent;
    public Prefab<SlotItem>? slotPrefab;
    public List<SlotItem> slots = [];

    private List<SlotItem> _lockedSlots = [];
    private SlotItem? _equippedSlot;
    private SkinsManager _skinsManager = null!;

    /// <summary>The slots whose skin is not owned, in slot order, as of the last refresh.</summary>
    public List<SlotItem> GetLockedSlots => _lockedSlots;

    protected override void OnCreate() => _skinsManager = ManagersContainer.Instance.GetSkinsManager;

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Replaces every slot by one per skin of <paramref name="skins"/>, in that order, and shows them.</summary>
    public void Init(IReadOnlyList<Skin> skins)
    {
        foreach (var slot in slots)
        {
            if (Component.IsAlive(slot))
                World.Destroy(slot.GameObject);
        }
        slots = [];
        if (slotPrefab is not null)
        {
            foreach (var skin in skins)
            {
                var slot = World.Instantiate(slotPrefab, slotsParent);
                var icon = DataManager.Instance.GetSkinDataByType(skin)?.smallIcon;
                slot.Init(skin, string.IsNullOrEmpty(icon) ? null : new Sprite(icon));
                slots.Add(slot);
            }
        }
        Init();
    }

    /// <summary>Shows the slots already in <see cref="slots"/>.</summary>
    public void Init()
    {
        Subscribe();
        ResetAllSlotsView();
        SetLockedSlot();
        SetSelectedSlot();
    }

    public void UpdateSlotsView()
    {
        ResetAllSlotsView();
        SetLockedSlot();
        SetSelectedSlot();
    }

    public void ResetAllSlotsView()
    {
        foreach (var slot in slots)
            slot.SetPurchased();
    }

    public void SetLockedSlot()
    {
        var owned = _skinsManager.GetUnlockedSkins;
        _lockedSlots = slots.Where(slot => !owned.Contains(slot.Skin)).ToList();
        foreach (var slot in _lockedSlots)
            slot.SetLocked();
    }

    public void SetSelectedSlot()
    {
        var worn = _skinsManager.GetEquippedSkin;
        foreach (var slot in slots)
        {
            if (slot.Skin != worn)
                continue;
            _equippedSlot = slot;
            slot.SetSelected();
        }
    }

    public void Subscribe()
    {
        foreach (var slot in slots)
            slot.SlotPressedEvent += OnSlotPressedEvent;
    }

    public void Unsubscribe()
    {
        foreach (var slot in slots)
            slot.SlotPressedEvent -= OnSlotPressedEvent;
    }

    /// <summary>Wears the pressed slot's skin; the shop window's refresh and the preview follow from the skin manager's event.</summary>
    public void OnSlotPressedEvent(SlotItem slotItem)
    {
        _skinsManager.EquipSkin(slotItem.Skin);
        _equippedSlot?.SetPurchased();
        _equippedSlot = slotItem;
        slotItem.SetSelected();
    }
}
