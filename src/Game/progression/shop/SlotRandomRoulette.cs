using System.Collections;
using Dropkeep.Engine;
using Managers.SoundSystem;

namespace Managers.Shop;

/// <summary>
/// Picks the random skin a purchase buys: a highlight jumps over the locked slots, faster each time,
/// stops, blinks on the chosen slot, and that skin is owned and worn. The roll is drawn in full when
/// the purchase is made, and the skin it ends on is owned, worn and saved at once, so quitting during
/// the roll loses nothing; the roll only shows it. The last skin left to buy is given at once,
/// without the roll. Nothing in the shop can be pressed while a purchase runs.
/// </summary>
public sealed class SlotRandomRoulette : Behavior
{
    public SlotsController? slotsController;

    /// <summary>A full-screen catcher of presses, up while a purchase runs.</summary>
    public GameObject? raycastBlockPanel;

    public int stepCount;
    public float stepDelay;
    public float stepAccelerationSpeed;
    public int pingCount;
    public float pingDelay;

    private Routine? _rollingRoutine;
    private List<SlotItem> _rouletteSlots = [];
    // The roll drawn in advance: its first, unhighlighted pick, then the slot of every jump.
    private readonly List<SlotItem> _plannedSlots = [];
    private SlotItem? _randomPickedSlot;
    private int _performedSteps;
    private float _currentStepDelay;
    private SkinsManager _skinsManager = null!;

    /// <summary>Raised when a purchase is complete: the skin is owned and worn.</summary>
    public event Action? RouletteFinishEvent;

    public bool IsEverythingUnlocked => slotsController is null || slotsController.GetLockedSlots.Count == 0;

    protected override void OnCreate() => _skinsManager = ManagersContainer.Instance.GetSkinsManager;

    public void PurchaseRandomSkin()
    {
        if (slotsController is null)
            return;
        RefreshGrid();
        var locked = slotsController.GetLockedSlots;
        // Nothing left to buy: the panel hides its buttons before this can happen.
        if (locked.Count == 0)
            return;
        raycastBlockPanel?.SetActive(true);
        if (locked.Count == 1)
        {
            PurchaseSkin(locked[0].Skin);
            return;
        }
        StartRoulette(locked, ShowPurchasedSkin);
        _skinsManager.UnlockSkinUnannounced(_plannedSlots[^1].Skin);
    }

    /// <summary>Owns and wears <paramref name="pickedSkin"/> and ends the purchase.</summary>
    public void PurchaseSkin(Skin pickedSkin)
    {
        _skinsManager.UnlockSkin(pickedSkin);
        EndPurchase();
    }

    /// <summary>The roll has shown the skin bought at its start: the shop shows it owned and worn.</summary>
    private void ShowPurchasedSkin(Skin pickedSkin)
    {
        _skinsManager.AnnounceEquippedSkin();
        EndPurchase();
    }

    private void EndPurchase()
    {
        MarkRoll(false);
        RefreshGrid();
        slotsController?.SetSelectedSlot();
        raycastBlockPanel?.SetActive(false);
        RouletteFinishEvent?.Invoke();
    }

    public void StartRoulette(List<SlotItem> rouletteSlots, Action<Skin> callBack)
    {
        StopRoll();
        _performedSteps = 0;
        _currentStepDelay = stepDelay;
        _rouletteSlots = rouletteSlots;
        PlanRoll();
        MarkRoll(true);
        _rollingRoutine = StartRoutine(RollThanPurchase(callBack));
    }

    public void ResetRoulette()
    {
        StopRoll();
        _performedSteps = 0;
        _currentStepDelay = stepDelay;
    }

    public IEnumerator RollThanPurchase(Action<Skin> callBack)
    {
        SoundManager.Instance.PlaySound(SoundType.RouletteLoop, loop: true);
        yield return Roll();
        SoundManager.Instance.StopSound(SoundType.RouletteLoop);
        yield return AnimatePicking();
        if (_randomPickedSlot is not null)
            callBack(_randomPickedSlot.Skin);
    }

    /// <summary>Draws the whole roll: the first pick, then one slot for each of the <c>stepCount</c> jumps.</summary>
    private void PlanRoll()
    {
        _plannedSlots.Clear();
        _randomPickedSlot = null;
        for (var pick = 0; pick <= stepCount; pick++)
            _plannedSlots.Add(_randomPickedSlot = GetRandomAvailableToPurchaseSlot());
    }

    /// <summary>Plays the roll drawn by <see cref="StartRoulette"/>.</summary>
    public IEnumerator Roll()
    {
        _randomPickedSlot = _plannedSlots[0];
        while (_performedSteps < stepCount)
        {
            yield return Wait.Seconds(_currentStepDelay);
            _randomPickedSlot.SetLocked();
            _randomPickedSlot = _plannedSlots[_performedSteps + 1];
            _randomPickedSlot.SetSelected();
            _performedSteps++;
            _currentStepDelay -= stepAccelerationSpeed;
        }
    }

    public IEnumerator AnimatePicking()
    {
        for (var ping = 0; ping < pingCount; ping++)
        {
            yield return Wait.Seconds(pingDelay * 0.5f);
            _randomPickedSlot?.SetSelected();
            yield return Wait.Seconds(pingDelay * 0.5f);
            _randomPickedSlot?.SetPurchased();
        }
    }

    /// <summary>
    /// A random slot of the roll, never the one the highlight is on when there are two or more: a
    /// draw that hits it takes its neighbour instead.
    /// </summary>
    public SlotItem GetRandomAvailableToPurchaseSlot()
    {
        var count = _rouletteSlots.Count;
        var index = GameRandom.Range(0, count);
        if (count > 1 && _rouletteSlots[index] == _randomPickedSlot)
            index = index < count - 1 ? index + 1 : index - 1;
        return _rouletteSlots[index];
    }

    private void RefreshGrid()
    {
        if (slotsController is null)
            return;
        slotsController.ResetAllSlotsView();
        slotsController.SetLockedSlot();
        slotsController.SetSelectedSlot();
    }

    private void StopRoll()
    {
        if (_rollingRoutine is not null)
            StopRoutine(_rollingRoutine);
        _rollingRoutine = null;
        MarkRoll(false);
    }

    /// <summary>The slots of the roll show the roulette's highlight, not the worn skin's frame, while it runs.</summary>
    private void MarkRoll(bool onRoll)
    {
        foreach (var slot in _rouletteSlots)
        {
            if (Component.IsAlive(slot))
                slot.SetOnRoll(onRoll);
        }
    }
}
