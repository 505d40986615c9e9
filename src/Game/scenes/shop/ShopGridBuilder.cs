using System.Numerics;
using Configs;
using Dropkeep.Engine;
using Managers.Shop;
using UI.Shop;

namespace Dropkeep.Game.Scenes.Shop;

/// <summary>
/// The shop's grid of slots on its panel, with the skins' icons, and the roulette that runs over it,
/// paced by the shop configuration. The input blocker it is given comes up while a purchase runs.
/// </summary>
public static class ShopGridBuilder
{
    // Design data, in reference units of the 1080 × 1920 canvas.
    public const int Columns = 3;
    public static readonly Vector2 CellSize = new(250, 250);
    public static readonly Vector2 Spacing = new(44, 40);

    public static (SlotsController Grid, SlotRandomRoulette Roulette) Build(RectTransform parent, GameObject raycastBlockPanel)
    {
        SkinIconArt.Register();
        var slotsParent = UiKit.Element("Slots", parent);
        slotsParent.Stretch();
        var layout = slotsParent.GameObject.AddComponent<SlotGridLayout>();
        layout.columns = Columns;
        layout.cellSize = CellSize;
        layout.spacing = Spacing;

        var controllers = GameObject.CreateUi("SlotsController", parent);
        var grid = controllers.AddComponent<SlotsController>();
        grid.slotsParent = slotsParent;
        grid.slotPrefab = SlotTemplate.Template;

        var pace = DataManager.Instance.GetShopData.roulette;
        var roulette = controllers.AddComponent<SlotRandomRoulette>();
        roulette.slotsController = grid;
        roulette.raycastBlockPanel = raycastBlockPanel;
        roulette.stepCount = pace.stepCount;
        roulette.stepDelay = pace.stepDelay;
        roulette.stepAccelerationSpeed = pace.stepAccelerationSpeed;
        roulette.pingCount = pace.pingCount;
        roulette.pingDelay = pace.pingDelay;
        return (grid, roulette);
    }

    /// <summary>A full-screen, see-through catcher of presses, down until a purchase raises it.</summary>
    public static GameObject InputBlocker(RectTransform canvas)
    {
        var blocker = UiKit.Element("RaycastBlockPanel", canvas);
        blocker.Stretch();
        UiKit.Paint(blocker, Color.Clear).RaycastTarget = true;
        blocker.GameObject.SetActive(false);
        return blocker.GameObject;
    }
}
