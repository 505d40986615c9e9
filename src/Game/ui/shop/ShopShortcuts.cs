using Ads;
using Dropkeep.Engine;
using Managers.Shop;

namespace UI.Shop;

/// <summary>
/// The shop's keyboard shortcut: Escape leaves it the way its back button does, and only when
/// that button could be pressed, no purchase (a roll, or a video on its way) holds the shop and no
/// advertisement holds the keys.
/// </summary>
public sealed class ShopShortcuts : Behavior
{
    public Button? exitButton;
    public SlotsPurchasePanelController? purchasePanel;

    protected override void OnUpdate()
    {
        if (!Input.KeyReleased(Key.Escape) || purchasePanel is { IsRouletteStarted: true } || AdInputHold.HoldsKeys)
            return;
        if (Component.IsAlive(exitButton) && exitButton!.GameObject.ActiveInHierarchy && exitButton.IsInteractableInHierarchy)
            exitButton.OnClick.Invoke();
    }
}
