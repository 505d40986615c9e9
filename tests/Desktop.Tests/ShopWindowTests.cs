using System.Numerics;
using Dropkeep.Desktop.Options;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using Managers.Shop;
using UI;
using UI.Shop;
using RaylibColor = Raylib_cs.Color;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// The shop in a real window, reached the way a player reaches it: a real press (through xdotool) on
/// the menu's shop button, then one on the slot of an owned skin; the preview hero then wears it.
/// </summary>
public sealed class ShopWindowTests : IDisposable
{
    private const int CaptureEvery = 30;
    private const int Frames = 3600;
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-shop-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A player past the first level who owns the ninja and wears the knight.</summary>
    private static string PlayerBeyondTheFirstLevel(string folder)
    {
        PlayerData.PolicyAccepted(folder);
        File.WriteAllText(Path.Combine(folder, "SavesJson.json"), """
            {
              "States": {
                "Managers.LevelSystem.LevelManager": { "$type": "Managers.LevelSystem.LevelManagerState, Dropkeep", "IsFirstLevelCompleted": true, "CurrentLevel": 1 },
                "Managers.Shop.SkinsManager": { "$type": "Managers.Shop.SkinsState, Dropkeep", "UnlockedSkins": [0, 1], "LastEquippedSkin": 0 }
              }
            }
            """);
        return folder;
    }

    /// <summary>Where the menu's shop button, the ninja's slot and the preview hero's chest are, laid out headless on the window's screen.</summary>
    private static (Vector2 ShopButton, Vector2 NinjaSlot, Vector2 HeroChest) Layout(string data)
    {
        using var harness = new EngineHarness(dataFolder: data);
        harness.Runtime.Device.SetScreenSize(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        PersistentServices.Build();
        GameScenes.Register(harness.Runtime.Scenes);
        harness.LoadScene("Main");
        harness.StepUntil(() => World.FindFirst<MainMenuWindow>() is { IsActiveWindow: true });
        var shopButton = World.FindFirst<MainMenuWindow>()!.shopButton!.TargetGraphic!.ScreenRect.Center;
        harness.LoadScene("Shop");
        harness.Step(2);
        var ninja = World.FindFirst<SkinShopWindow>()!.slotsRedController!.slots.Single(slot => slot.Skin == Skin.Ninja);
        var hero = World.FindFirst<ShopSkinController>()!.skinTransform!.Position + new Vector3(0, 0.8f, 0);
        var chest = Camera.Main!.WorldToScreenPoint(hero);
        return (shopButton, ninja.background!.ScreenRect.Center, new Vector2(chest.X, chest.Y));
    }

    private static bool IsNinjaBlack(RaylibColor c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 90;

    private static bool IsKnightBlue(RaylibColor c) => c.B > c.R + 60 && c.B > 120;

    [XdotoolFact]
    public void ARealPressOnTheMenusShopButtonOpensTheShopAndAPressOnAnOwnedSlotDressesThePreviewHero()
    {
        var layout = Layout(PlayerBeyondTheFirstLevel(Path.Combine(_folder, "layout")));
        var data = PlayerBeyondTheFirstLevel(Path.Combine(_folder, "data"));
        var captures = new FrameCaptures(Path.Combine(_folder, "frames"), CaptureEvery);
        var arguments = new List<string> { "--fixed-step", "--log", "--frames", $"{Frames}", "--data-dir", data };
        arguments.AddRange(captures.Arguments(Frames));

        using var game = new RunningDesktop(arguments);
        var window = Xdotool.FindGameWindow(() => game.HasExited);
        Assert.False(window is null, "the game's window did not appear");
        // The menu is up once the first load's bar (3 s) has run and the menu has faded in.
        captures.WaitFor(270, game);
        Xdotool.Press(window!, layout.ShopButton);
        var opened = FrameCaptures.FrameOf(game, "Shop: the preview shows the skin Default");
        using (var knight = new Picture(captures.WaitFor(opened + 10, game)))
            Assert.True(knight.Count((int)layout.HeroChest.X - 6, (int)layout.HeroChest.Y - 6, 12, 12, IsKnightBlue) > 60, "the preview hero is not in the knight's blue");

        Xdotool.Press(window!, layout.NinjaSlot);
        var dressed = FrameCaptures.FrameOf(game, "Shop: the preview shows the skin Ninja");

        using var ninja = new Picture(captures.WaitFor(dressed + 10, game));
        Assert.True(ninja.Count((int)layout.HeroChest.X - 6, (int)layout.HeroChest.Y - 6, 12, 12, IsNinjaBlack) > 60, "the preview hero is not in the ninja's black");
        Assert.Contains("\"LastEquippedSkin\": 1", File.ReadAllText(Path.Combine(data, "SavesJson.json")));
    }

}
