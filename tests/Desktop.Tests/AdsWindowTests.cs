using System.Numerics;
using Dropkeep.Desktop.Options;
using Dropkeep.Desktop.Window;
using Dropkeep.Game.Scenes;
using Dropkeep.Platform.Ads;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// A rewarded video in the real window, opened from the ads test panel and closed before its end,
/// both with real presses made by xdotool: the player gets no reward and the game runs again.
/// </summary>
public sealed class AdsWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-ads-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XdotoolFact]
    public void ARewardedVideoClosedWithARealPressBeforeItsEndIsSkippedAndTheGameRunsAgain()
    {
        var letterbox = Letterbox.Fit(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        var canvas = new Vector2(1080, 1920);
        var unit = letterbox.Width / canvas.X;
        var rewardedButton = letterbox.ScreenToWindow(AdsTestPanelBuilder.ButtonCenter(2, canvas) * unit);
        var closeButton = letterbox.ScreenToWindow(FullScreenAdLayout.CloseButtonCenter(canvas) * unit);

        // A fixed step keeps the video's ten seconds at 600 frames however busy the machine is.
        using var game = new RunningDesktop(["--ads", "normal", "--ads-panel", "--log", "--fixed-step", "--frames", "7200",
            "--data-dir", PlayerData.PolicyAccepted(Path.Combine(_folder, "data"))]);
        var window = Xdotool.FindGameWindow(() => game.HasExited);
        Assert.False(window is null, "the game's window did not appear");
        game.WaitForLine("Simulated ad network: rewarded \"dropkeep-android-rewarded\" loaded");

        Xdotool.Press(window!, rewardedButton);
        game.WaitForLine("Ads test panel: time scale 0, volume 0");
        Xdotool.Press(window!, closeButton);
        game.WaitForLine("RESULT: SKIP");
        // Running at first, stopped under the video, running again once it has closed.
        game.WaitFor("the time scale three times", lines => TimeScales(lines).Count == 3);

        var lines = game.Lines;
        Assert.Contains(lines, line => line.Contains("rewarded \"dropkeep-android-rewarded\" opened", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("granted its reward", StringComparison.Ordinal) || line.Contains("RESULT: SUCCESS", StringComparison.Ordinal));
        Assert.Equal(["time scale 1, volume 1", "time scale 0, volume 0", "time scale 1, volume 1"], TimeScales(lines));
    }

    private static List<string> TimeScales(IReadOnlyList<string> lines)
    {
        const string Prefix = "Ads test panel: ";
        return [.. lines.Where(line => line.Contains(Prefix + "time scale", StringComparison.Ordinal))
            .Select(line => line[(line.IndexOf(Prefix, StringComparison.Ordinal) + Prefix.Length)..])];
    }
}
