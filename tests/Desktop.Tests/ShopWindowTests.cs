using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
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
public sealed partial class ShopWindowTests : IDisposable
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
        var captures = Path.Combine(_folder, "frames");
        Directory.CreateDirectory(captures);
        var arguments = new List<string> { "--fixed-step", "--log", "--frames", $"{Frames}", "--data-dir", data };
        for (var frame = CaptureEvery; frame <= Frames; frame += CaptureEvery)
            arguments.AddRange(["--capture", $"{frame}={Path.Combine(captures, $"{frame}.png")}"]);

        using var game = new RunningDesktop(arguments);
        var window = Xdotool.FindGameWindow(() => game.HasExited);
        Assert.False(window is null, "the game's window did not appear");
        // The menu is up once the first load's bar (3 s) has run and the menu has faded in.
        WaitForCapture(captures, 270, game);
        Xdotool.Press(window!, layout.ShopButton);
        var opened = FrameOf(game, "Shop: the preview shows the skin Default");
        using (var knight = new Picture(WaitForCapture(captures, opened + 10, game)))
            Assert.True(knight.Count((int)layout.HeroChest.X - 6, (int)layout.HeroChest.Y - 6, 12, 12, IsKnightBlue) > 60, "the preview hero is not in the knight's blue");

        Xdotool.Press(window!, layout.NinjaSlot);
        var dressed = FrameOf(game, "Shop: the preview shows the skin Ninja");

        using var ninja = new Picture(WaitForCapture(captures, dressed + 10, game));
        Assert.True(ninja.Count((int)layout.HeroChest.X - 6, (int)layout.HeroChest.Y - 6, 12, 12, IsNinjaBlack) > 60, "the preview hero is not in the ninja's black");
        Assert.Contains("\"LastEquippedSkin\": 1", File.ReadAllText(Path.Combine(data, "SavesJson.json")));
    }

    /// <summary>The frame in which the program printed <paramref name="text"/>.</summary>
    private static int FrameOf(RunningDesktop game, string text)
    {
        game.WaitForLine(text);
        var line = game.Lines.First(line => line.Contains(text, StringComparison.Ordinal));
        return int.Parse(FramePrefix().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>The first capture at or after <paramref name="frame"/>, once the program has written it.</summary>
    private static string WaitForCapture(string folder, int frame, RunningDesktop game)
    {
        var due = (frame + CaptureEvery - 1) / CaptureEvery * CaptureEvery;
        var path = Path.Combine(folder, $"{due}.png");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (game.HasExited || waited.Elapsed > TimeSpan.FromSeconds(90))
                Assert.Fail($"frame {due} was never captured; the program printed:\n{string.Join('\n', game.Lines)}");
            Thread.Sleep(50);
        }
        return path;
    }

    [GeneratedRegex(@"^\[(\d+)\]")]
    private static partial Regex FramePrefix();
}
