/*
 * Works out where the menu's parts lie by running the main scene headless, then presses those
 * points in the window of a real game process. The two runs get separate data folders under one
 * temporary folder, so nothing the layout run saves reaches the game being tested. Every press is
 * tied to a line in the game's log, and the save file is read once the process has ended.
 */
using System.Numerics;
using System.Text.Json;
using Dropkeep.Desktop.Options;
using Dropkeep.Desktop.Window;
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

    private static string PlayerPastTheFirstLevel(string folder) => PlayerData.PastTheFirstLevel(folder);

    private sealed record Targets(Vector2 Gear, Vector2 SoundSwitch, Vector2 VibrationSwitch, Vector2 Close, Vector2 Middle);

    /// <summary>
    /// The result holds plain coordinates, so it stays usable after the headless layout is disposed
    /// here, before the game process starts.
    /// </summary>
    private static Targets FindTargets(string data, Letterbox letterbox)
    {
        using var layout = new MainSceneLayout(data, letterbox);
        var settings = layout.Settings;
        return new Targets(layout.Gear, layout.At(settings.soundToggle!.track!), layout.At(settings.vibrationToggle!.track!),
            layout.At(settings.closeButton!.TargetGraphic!), layout.Middle);
    }

    private static void PressUntil(RunningDesktop game, string window, Vector2 target, string answer) =>
        Xdotool.PressUntil(game, window, target, answer);

    private static void KeyUntil(RunningDesktop game, string window, string key, string answer, int expected) =>
        Xdotool.KeyUntil(game, window, key, answer, expected);

    [XdotoolFact]
    public void TheSwitchesTapToStartAndTheQuitQuestionAnswerRealPressesAndKeys()
    {
        // The game below is given no size argument, so the targets are worked out for the default
        // window size; starting it at another size would shift them.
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

        // The game already wrote this line once when the menu first opened, so the second one is
        // awaited; the quit question has not been shown yet, so its count is 1.
        KeyUntil(game, window!, "Escape", "Window flow: menu", 2);
        KeyUntil(game, window!, "Escape", "Quit question: shown", 1);
        Xdotool.Run("key", "--window", window!, "Return");
        // The process must be gone before the save is read, or the file might still lack the last
        // changes.
        game.WaitFor("its end", _ => game.HasExited, timeoutSeconds: 60);

        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "SavesJson.json")));
        // The prepared save held only the level state, so this lookup throws unless the game
        // itself wrote the settings.
        var switches = save.RootElement.GetProperty("States").GetProperty("Quorvane.Managers.GameSettingsSystem.GameSettingsManager");
        // Sound was switched once and vibration twice, which leaves false and true.
        Assert.Equal((false, true), (switches.GetProperty("Sound").GetBoolean(), switches.GetProperty("Vibration").GetBoolean()));
        Assert.Contains(game.Lines, line => line.Contains("Simulated vibration", StringComparison.Ordinal) || line.Contains("Selection", StringComparison.Ordinal));
    }
}
