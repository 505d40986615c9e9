using System.Numerics;
using System.Text.Json;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using UI;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// The main menu and the settings window in the real window, pressed with xdotool and answered
/// with keys: the switches' changes are saved, tap-to-start starts play, and Escape then Enter on
/// the menu quits.
/// </summary>
public sealed class MenuWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-menu-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A player who has won the first level: every level opens on the menu.</summary>
    private static string PlayerPastTheFirstLevel(string folder)
    {
        PlayerData.PolicyAccepted(folder);
        File.WriteAllText(Path.Combine(folder, "SavesJson.json"), """
            {"States": {"Managers.LevelSystem.LevelManager": {"$type": "Managers.LevelSystem.LevelManagerState, Dropkeep",
              "IsFirstLevelCompleted": true, "CurrentLevel": 1}}}
            """);
        return folder;
    }

    private sealed record Targets(Vector2 Gear, Vector2 SoundSwitch, Vector2 VibrationSwitch, Vector2 Close, Vector2 Middle);

    /// <summary>Where the buttons are, from the game's own main scene run headless on the window's screen (banner zone and all).</summary>
    private static Targets FindTargets(string data, Letterbox letterbox)
    {
        using var harness = new EngineHarness(dataFolder: data);
        harness.Runtime.Device.SetScreenSize(letterbox.Width, letterbox.Height);
        PersistentServices.Build();
        GameScenes.Register(harness.Runtime.Scenes);
        harness.LoadScene("Main");
        harness.StepUntil(() => World.FindFirst<MainMenuWindow>() is { IsActiveWindow: true });
        // The banner loads and takes its strip meanwhile.
        harness.StepFor(3f);
        var settings = World.FindFirst<WindowKeys>()!.settingsWindow!;
        settings.ShowWindow();
        harness.StepFor(0.5f);
        Vector2 At(Graphic graphic) => letterbox.ScreenToWindow(graphic.ScreenRect.Center);
        var gear = World.FindAll<Button>().Single(button => button.Name == "SettingsButton");
        return new Targets(At(gear.TargetGraphic!), At(settings.soundToggle!.track!), At(settings.vibrationToggle!.track!),
            At(settings.closeButton!.TargetGraphic!), letterbox.ScreenToWindow(new Vector2(letterbox.Width / 2f, letterbox.Height / 2f)));
    }

    private static int Count(RunningDesktop game, string line) => game.Lines.Count(printed => printed.Contains(line, StringComparison.Ordinal));

    private static void PressUntil(RunningDesktop game, string window, Vector2 target, string answer)
    {
        var before = Count(game, answer);
        for (var attempt = 0; attempt < 5 && Count(game, answer) == before; attempt++)
        {
            Xdotool.Press(window, target);
            WaitBriefly(game, () => Count(game, answer) > before);
        }
        game.WaitFor($"\"{answer}\"", _ => Count(game, answer) > before, timeoutSeconds: 5);
    }

    private static void KeyUntil(RunningDesktop game, string window, string key, string answer, int expected)
    {
        for (var attempt = 0; attempt < 5 && Count(game, answer) < expected; attempt++)
        {
            Xdotool.Run("key", "--window", window, key);
            WaitBriefly(game, () => Count(game, answer) >= expected);
        }
        game.WaitFor($"\"{answer}\"", _ => Count(game, answer) >= expected, timeoutSeconds: 5);
    }

    /// <summary>Up to ten seconds for an answer to a press.</summary>
    private static void WaitBriefly(RunningDesktop game, Func<bool> answered)
    {
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!answered() && !game.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(10))
            Thread.Sleep(50);
    }

    [XdotoolFact]
    public void TheSwitchesTapToStartAndTheQuitQuestionAnswerRealPressesAndKeys()
    {
        var letterbox = Letterbox.Fit(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        var targets = FindTargets(PlayerPastTheFirstLevel(Path.Combine(_folder, "layout")), letterbox);
        var data = PlayerPastTheFirstLevel(Path.Combine(_folder, "data"));

        using var game = new RunningDesktop(["--log", "--fixed-step", "--frames", "7200", "--data-dir", data]);
        var window = Xdotool.FindGameWindow(() => game.HasExited);
        Assert.False(window is null, "the game's window did not appear");
        game.WaitForLine("Window flow: menu");

        // Each press is made again until the game says it arrived: a busy machine may be slow to show what it answers.
        PressUntil(game, window!, targets.Gear, "Settings: shown");
        PressUntil(game, window!, targets.SoundSwitch, "Settings: sound off");
        PressUntil(game, window!, targets.VibrationSwitch, "Settings: vibration off");
        PressUntil(game, window!, targets.VibrationSwitch, "Settings: vibration on");
        PressUntil(game, window!, targets.Close, "Settings: closed");
        PressUntil(game, window!, targets.Middle, "Window flow: play");

        KeyUntil(game, window!, "Escape", "Window flow: menu", 2);
        KeyUntil(game, window!, "Escape", "Quit question: shown", 1);
        Xdotool.Run("key", "--window", window!, "Return");
        game.WaitFor("its end", _ => game.HasExited, timeoutSeconds: 60);

        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "SavesJson.json")));
        var switches = save.RootElement.GetProperty("States").GetProperty("Quorvane.Managers.GameSettingsSystem.GameSettingsManager");
        Assert.Equal((false, true), (switches.GetProperty("Sound").GetBoolean(), switches.GetProperty("Vibration").GetBoolean()));
        Assert.Contains(game.Lines, line => line.Contains("Simulated vibration", StringComparison.Ordinal) || line.Contains("Selection", StringComparison.Ordinal));
    }
}
