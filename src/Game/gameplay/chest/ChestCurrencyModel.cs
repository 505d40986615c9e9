using Configs;
using Dropkeep.Engine;
using Dropkeep.Game.Progression.Config;
using Managers;
using Quorvane.Managers.CurrencySystem;

namespace Game.MainGame.MainGameObjects.Chest;

/// <summary>
/// A chest of coins. The hero is held while it opens; at the end of the opening the player gets a
/// random number of coins from the configured range. A new chest starts ready, as it was made.
/// </summary>
public sealed class ChestCurrencyModel : InteractiveRoomObject
{
    public ChestAnimationController? animatorController;
    public GameObject? chestObject;

    private CurrencyManager? _currencyManager;
    private CurrencyData? _data;
    private readonly Action _openingEnd;

    public ChestCurrencyModel() => _openingEnd = OnOpeningEnd;

    /// <summary>Coins paid by the last opening.</summary>
    public int LastReward { get; private set; }

    protected override void OnCreate()
    {
        _currencyManager = ManagersContainer.Instance.GetCurrencyManager;
        _data = DataManager.Instance.GetCurrencyData;
    }

    /// <summary>Accepts whenever it is asked.</summary>
    public override bool TryInteract(RoomObject roomObject)
    {
        Remember(roomObject);
        InteractionState = InteractionState.ActiveNow;
        roomObject.InteractionState = InteractionState.ActiveNow;
        OpenChest();
        return true;
    }

    public void OpenChest() => animatorController?.SetOpen(_openingEnd);

    public override void ResetObject()
    {
        InteractionState = InteractionState.ReadyToInteract;
        ShowObject();
    }

    public void ShowObject()
    {
        chestObject?.SetActive(true);
        animatorController?.SetIdle();
    }

    /// <summary>From the lower bound up to but not including the upper one; exactly the bound when both are equal.</summary>
    public static int DrawReward(CurrencyData data) => GameRandom.Range(data.minChestCurrency, data.maxChestCurrency);

    private void OnOpeningEnd()
    {
        if (_data is not null)
        {
            LastReward = DrawReward(_data);
            _currencyManager?.AddCurrency(LastReward);
        }
        InteractionState = InteractionState.Interacted;
        SetInteractorState(InteractionState.ReadyToInteract);
    }
}
