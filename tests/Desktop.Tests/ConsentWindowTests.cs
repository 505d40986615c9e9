using Ads;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using PolicyPopup;
using UI;
using RaylibColor = Raylib_cs.Color;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// A player past the first level starts the game on a new machine, in a real window: the privacy
/// popup is drawn in the layout that fits the window's shape, a real press on its OK button
/// (through xdotool) accepts the policy, and the game goes on to the menu, whose buttons sit above
/// the banner's strip at the bottom of the picture.
/// </summary>
public sealed class ConsentWindowTests : IDisposable
{
    private const int CaptureEvery = 30;
    private const int PopupFrame = 60;
    private const int Frames = 3600;
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-consent-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A player who has won the first level (so the menu opens the level) and has not yet seen the popup.</summary>
    private static string PlayerBeyondTheFirstLevel(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "SavesJson.json"), """
            {
              "States": {
                "Managers.LevelSystem.LevelManager": { "$type": "Managers.LevelSystem.LevelManagerState, Dropkeep", "IsFirstLevelCompleted": true, "CurrentLevel": 1 }
              }
            }
            """);
        return folder;
    }

    /// <summary>The popup's panel and OK button in window pixels, as the engine lays them out headless on the same screen.</summary>
    private static (Rect Panel, Rect Button) PopupLayout(int width, int height)
    {
        var letterbox = Letterbox.Fit(width, height, ConsentSceneBuilder.Shapes);
        using var harness = new EngineHarness();
        harness.Runtime.Device.SetScreenSize(letterbox.Width, letterbox.Height);
        harness.RegisterScene(ConsentSceneBuilder.SceneName, ConsentSceneBuilder.Build);
        harness.LoadScene(ConsentSceneBuilder.SceneName);
        harness.Step();
        var window = World.FindFirst<PolicyView>()!.window!;
        return (InWindow(window.windowImage!.ScreenRect, letterbox), InWindow(window.okButton!.TargetGraphic!.ScreenRect, letterbox));
    }

    [XdotoolFact]
    public void AWindowResizedAcrossItsDiagonalWhileThePopupIsUpShowsTheOtherLayout()
    {
        var (landscape, _) = PopupLayout(1280, 720);
        var captures = new FrameCaptures(Path.Combine(_folder, "frames"), CaptureEvery);
        var arguments = new List<string> { "--size", "540x960", "--fixed-step", "--log", "--frames", $"{Frames}", "--data-dir", Path.Combine(_folder, "data") };
        arguments.AddRange(captures.Arguments(Frames));

        using var game = new RunningDesktop(arguments);
        var window = Xdotool.FindGameWindow(() => game.HasExited);
        Assert.False(window is null, $"the game's window did not appear; the program printed:\n{string.Join('\n', game.Lines)}");
        captures.WaitFor(PopupFrame, game);
        Xdotool.Run("windowsize", window!, "1280", "720");
        var swapped = FrameCaptures.FrameOf(game, "Privacy popup shown in its landscape layout");

        using var picture = new Picture(captures.WaitFor(swapped + CaptureEvery, game));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // Left of where a portrait panel would end, inside the landscape one.
        var inside = picture[(int)(landscape.X + 12), (int)landscape.Center.Y];
        Assert.True(IsWhite(inside), $"the landscape panel is not drawn: {inside}");
    }

    /// <summary>The menu's shop button (face and lip) and the banner's height, in window pixels, laid out headless once the banner is measured.</summary>
    private static (Rect ShopFace, float ShopBottom, float Banner) MenuLayout(int width, int height, string data)
    {
        var letterbox = Letterbox.Fit(width, height, StartSceneBuilder.Shapes);
        using var harness = new EngineHarness(dataFolder: data);
        harness.Runtime.Device.SetScreenSize(letterbox.Width, letterbox.Height);
        PersistentServices.Build();
        GameScenes.Register(harness.Runtime.Scenes);
        harness.LoadScene("Main");
        harness.StepUntil(() => World.FindFirst<MainMenuWindow>() is { IsActiveWindow: true } && AdmobController.Instance!.AdBannerHeight > 0);
        harness.Step(2);
        var shop = World.FindFirst<MainMenuWindow>()!.shopButton!;
        var bottom = shop.GameObject.GetComponentsInChildren<Graphic>().Max(graphic => graphic.ScreenRect.YMax);
        return (InWindow(shop.TargetGraphic!.ScreenRect, letterbox), bottom + letterbox.Y, AdmobController.Instance!.AdBannerHeight);
    }

    private static Rect InWindow(Rect screen, Letterbox letterbox) => screen with { X = screen.X + letterbox.X, Y = screen.Y + letterbox.Y };

    private static bool IsWhite(RaylibColor c) => c is { R: > 230, G: > 230, B: > 230 };

    private static bool IsButtonGreen(RaylibColor c) => c.G > c.R + 80 && c.G > c.B + 40;

    private static bool IsShopBlue(RaylibColor c) => c.B > c.R + 100 && c.B > 170;

    private static bool IsBand(RaylibColor c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 70;

    [XdotoolTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ThePopupFitsTheWindowAQuickClickOnOkAcceptsItAndTheMenuKeepsClearOfTheBanner(int width, int height)
    {
        var (panel, okButton) = PopupLayout(width, height);
        Assert.Equal(width > height, panel.Width > panel.Height);
        var menu = MenuLayout(width, height, PlayerData.PolicyAccepted(PlayerBeyondTheFirstLevel(Path.Combine(_folder, "layout"))));
        var data = PlayerBeyondTheFirstLevel(Path.Combine(_folder, "data"));
        var captures = new FrameCaptures(Path.Combine(_folder, "frames"), CaptureEvery);
        var arguments = new List<string> { "--size", $"{width}x{height}", "--fixed-step", "--log", "--frames", $"{Frames}", "--data-dir", data };
        arguments.AddRange(captures.Arguments(Frames));

        using var game = new RunningDesktop(arguments);
        var window = Xdotool.FindGameWindow(() => game.HasExited);
        Assert.False(window is null, $"the game's window did not appear; the program printed:\n{string.Join('\n', game.Lines)}");
        var insidePanel = ((int)(panel.X + 12), (int)panel.Center.Y);
        using (var popup = new Picture(captures.WaitFor(PopupFrame, game)))
        {
            Assert.True(IsWhite(popup[insidePanel.Item1, insidePanel.Item2]), $"panel pixel is {popup[insidePanel.Item1, insidePanel.Item2]}");
            var onButton = popup[(int)(okButton.X + okButton.Width * 0.15f), (int)okButton.Center.Y];
            Assert.True(IsButtonGreen(onButton), $"OK button pixel is {onButton}");
            // The veil dims the sky around the panel.
            Assert.False(IsWhite(popup[(int)(panel.X - 8), (int)panel.Center.Y]), "beside the panel is not dimmed");
        }

        Xdotool.Click(window!, okButton.Center);
        var accepted = FrameCaptures.FrameOf(game, "Privacy policy accepted");
        Assert.Contains("\"PrivacyPolicyAccepted\": 1", File.ReadAllText(Path.Combine(data, KeyValueStore.FileName)));

        // The first load's bar runs 3 s, then the menu fades in.
        using var shown = new Picture(captures.WaitFor(accepted + 300, game));
        Assert.False(IsWhite(shown[insidePanel.Item1, insidePanel.Item2]), "the popup is still drawn after OK");
        var picture = Letterbox.Fit(width, height, StartSceneBuilder.Shapes);
        var (middle, bottom) = (picture.X + picture.Width / 2, picture.Y + picture.Height);
        var bannerTop = bottom - menu.Banner;
        Assert.True(IsWhite(shown[middle, bottom - 2]), $"the banner's strip is not at the bottom: {shown[middle, bottom - 2]}");
        Assert.True(IsBand(shown[middle, (int)bannerTop - 3]), $"no dark band behind the banner: {shown[middle, (int)bannerTop - 3]}");
        var onShop = shown[(int)(menu.ShopFace.X + menu.ShopFace.Width * 0.85f), (int)(menu.ShopFace.Y + menu.ShopFace.Height * 0.75f)];
        Assert.True(IsShopBlue(onShop), $"the shop button is not where the layout puts it: {onShop}");
        Assert.True(menu.ShopBottom < bannerTop, $"the shop button reaches {menu.ShopBottom}, the banner starts at {bannerTop}");
    }

}
