using System.Numerics;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Shop;
using Dropkeep.Game.Tests.Support;
using Managers.Shop;

namespace Dropkeep.Game.Tests.Shop;

/// <summary>The shop's grid and roulette on a canvas of their own, over a headless game with its services up.</summary>
internal sealed class ShopGrid : IDisposable
{
    public ShopGrid()
    {
        Skins = Game.StartServices().GetSkinsManager;
        var canvas = SplashArt.CreateCanvas("ShopCanvas");
        Blocker = ShopGridBuilder.InputBlocker(canvas);
        (Grid, Roulette) = ShopGridBuilder.Build(canvas, Blocker);
    }

    public GameTestHost Game { get; } = new();
    public SkinsManager Skins { get; }
    public SlotsController Grid { get; }
    public SlotRandomRoulette Roulette { get; }
    public GameObject Blocker { get; }

    /// <summary>Buys <paramref name="bought"/> in that order and wears <paramref name="worn"/>, then fills the grid with every configured skin.</summary>
    public void Open(Skin[] bought, Skin worn)
    {
        foreach (var skin in bought)
            Skins.UnlockSkin(skin);
        Skins.EquipSkin(worn);
        Grid.Init(DataManager.Instance.GetPlayerSkins.GetSkinsTypes());
        Skins.EquipEvent += Grid.UpdateSlotsView;
        // The grid places its slots at the end of the frame.
        Game.Harness.Step();
    }

    public SlotItem Slot(Skin skin) => Grid.slots.Single(slot => slot.Skin == skin);

    /// <summary>
    /// One letter per slot, in grid order: W worn (the gold frame), O owned, L locked, H under the
    /// roulette's highlight, B blinking as the roll's pick (the highlight on the owned look); lower
    /// case for a look that breaks the rules of its state.
    /// </summary>
    public string Looks() => string.Concat(Grid.slots.Select(Look));

    public static char Look(SlotItem slot)
    {
        var tint = slot.background!.Color;
        return (slot.IsFramed, slot.IsHighlighted, slot.IsPressable, slot.IsLockShown) switch
        {
            (true, false, true, false) => tint == slot.enableColor ? 'W' : 'w',
            (false, false, true, false) => tint == slot.enableColor ? 'O' : 'o',
            (false, false, false, true) => tint == slot.lockedColor ? 'L' : 'l',
            (false, true, true, true) => tint == slot.lockedColor ? 'H' : 'h',
            (false, true, true, false) => tint == slot.enableColor ? 'B' : 'b',
            _ => '?',
        };
    }

    public Vector2 ScreenCenterOf(SlotItem slot)
    {
        var graphic = slot.background!;
        return Vector2.Transform(graphic.RectTransform.LocalRect.Center, graphic.LocalToScreen);
    }

    public void Dispose() => Game.Dispose();
}
