using System.Diagnostics;
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using PolicyPopup;
using RaylibColor = Raylib_cs.Color;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// The game from a fresh data folder in a real window: the privacy popup is drawn in the layout
/// that fits the window's shape, and a real press on its OK button (through xdotool) accepts the
/// policy and lets the game go on.
/// </summary>
public sealed class ConsentWindowTests : IDisposable
{
    private const int PopupFrame = 60;
    private const int Frames = 300;
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-consent-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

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
        Rect InWindow(Rect r) => r with { X = r.X + letterbox.X, Y = r.Y + letterbox.Y };
        return (InWindow(window.windowImage!.ScreenRect), InWindow(window.okButton!.TargetGraphic!.ScreenRect));
    }

    private static bool IsPanelWhite(RaylibColor c) => c is { R: > 230, G: > 230, B: > 230 };

    private static bool IsButtonGreen(RaylibColor c) => c.G > c.R + 80 && c.G > c.B + 40;

    [XdotoolTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ThePopupIsDrawnInTheWindowsShapeAndARealPressOnOkAcceptsThePolicy(int width, int height)
    {
        var (panel, button) = PopupLayout(width, height);
        Assert.Equal(width > height, panel.Width > panel.Height);
        var data = Path.Combine(_folder, $"data-{width}x{height}");
        var popupFile = Path.Combine(_folder, $"popup-{width}x{height}.png");
        var lastFile = Path.Combine(_folder, $"last-{width}x{height}.png");

        var run = Task.Run(() => DesktopProcess.Run(["--size", $"{width}x{height}", "--fixed-step", "--frames", $"{Frames}", "--log",
            "--capture", $"{PopupFrame}={popupFile}", "--screenshot", lastFile, "--data-dir", data]));
        var window = Xdotool.FindGameWindow(() => run.IsCompleted);
        Assert.False(window is null, "the game's window did not appear");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(popupFile) && !run.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(60))
            Thread.Sleep(50);
        Xdotool.Press(window!, button.Center);

        var result = run.Result;
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
        Assert.Contains("Privacy policy accepted", result.Output);
        Assert.Contains("\"PrivacyPolicyAccepted\": 1", File.ReadAllText(Path.Combine(data, KeyValueStore.FileName)));

        var insidePanel = ((int)(panel.X + 12), (int)panel.Center.Y);
        using (var popup = new Picture(popupFile))
        {
            Assert.True(IsPanelWhite(popup[insidePanel.Item1, insidePanel.Item2]), $"panel pixel is {popup[insidePanel.Item1, insidePanel.Item2]}");
            var onButton = popup[(int)(button.X + button.Width * 0.15f), (int)button.Center.Y];
            Assert.True(IsButtonGreen(onButton), $"button pixel is {onButton}");
            // The veil dims the sky around the panel.
            var besidePanel = popup[(int)(panel.X - 8), (int)panel.Center.Y];
            Assert.False(IsPanelWhite(besidePanel), $"beside the panel is {besidePanel}");
        }
        using var last = new Picture(lastFile);
        Assert.False(IsPanelWhite(last[insidePanel.Item1, insidePanel.Item2]), "the popup is still drawn after OK");
    }
}
