using Dropkeep.Engine;
using Managers.Shop;

namespace UI.Shop;

/// <summary>
/// Makes the purchase buttons unavailable, and look it, while a purchase runs (a roll, or a video
/// on its way), whatever started or ended it; they come back when the panel is idle again.
/// </summary>
public sealed class BusyPurchaseButtons : Behavior
{
    public SlotsPurchasePanelController? purchasePanel;

    /// <summary>The group on the object that holds both purchase buttons.</summary>
    public CanvasGroup? buttonsGroup;

    // Before the late-frame looks of the buttons, in the frame the purchase starts or ends.
    protected override void OnUpdate()
    {
        if (buttonsGroup is not null && purchasePanel is not null)
            buttonsGroup.Interactable = !purchasePanel.IsRouletteStarted;
    }
}
