using System.Numerics;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game;
using Dropkeep.Game.Scenes;
using Dropkeep.Platform.Ads;
using UI;
using UI.Settings;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// The game's own main scene run headless on the window's screen (banner zone and all), on the
/// menu with the settings window open: where its parts are in the window, for real presses there.
/// </summary>
internal sealed class MainSceneLayout : IDisposable
{
    private readonly EngineHarness _harness;
    private readonly Letterbox _letterbox;

    /// <param name="ads">How the advertising network answers the run whose window is pressed: without a banner the menu sits lower.</param>
    public MainSceneLayout(string data, Letterbox letterbox, AdNetworkMode ads = AdNetworkMode.Normal)
    {
        _letterbox = letterbox;
        _harness = new EngineHarness(dataFolder: data);
        GameLaunch.Apply(new GameStartOptions { Ads = ads });
        _harness.Runtime.Device.SetScreenSize(letterbox.Width, letterbox.Height);
        PersistentServices.Build();
        GameScenes.Register(_harness.Runtime.Scenes);
        _harness.LoadScene("Main");
        _harness.StepUntil(() => World.FindFirst<MainMenuWindow>() is { IsActiveWindow: true });
        // The banner loads and takes its strip meanwhile.
        _harness.StepFor(3f);
        Settings = World.FindFirst<WindowShortcuts>()!.settingsWindow!;
        Settings.ShowWindow();
        _harness.StepFor(0.5f);
        Gear = At(World.FindAll<Button>().Single(button => button.Name == "SettingsButton").TargetGraphic!);
    }

    public SettingsWindow Settings { get; }

    /// <summary>The menu's gear, which opens the settings.</summary>
    public Vector2 Gear { get; }

    /// <summary>The middle of the window's picture.</summary>
    public Vector2 Middle => _letterbox.ScreenToWindow(new Vector2(_letterbox.Width / 2f, _letterbox.Height / 2f));

    /// <summary>The middle of a part, in window pixels.</summary>
    public Vector2 At(Graphic graphic) => _letterbox.ScreenToWindow(graphic.ScreenRect.Center);

    /// <summary>A part's rectangle in window pixels.</summary>
    public Rect Area(Graphic graphic)
    {
        var screen = graphic.ScreenRect;
        var corner = _letterbox.ScreenToWindow(new Vector2(screen.X, screen.Y));
        return new Rect(corner.X, corner.Y, screen.Width, screen.Height);
    }

    public void Dispose() => _harness.Dispose();
}
