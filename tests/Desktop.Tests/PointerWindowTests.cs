using System.Numerics;
using Dropkeep.Desktop.Sandbox;
using Dropkeep.Desktop.Window;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// A real press on the sandbox's button in a letterboxed window, made with xdotool: the press goes
/// through the window's pointer, the letterbox mapping, the engine's interface and the button.
/// </summary>
public sealed class PointerWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-pointer-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XdotoolFact]
    public void APressOnTheButtonInALetterboxedWindowReachesTheButtonAndEscapeQuits()
    {
        var letterbox = Letterbox.Fit(900, 800);
        // The button: bottom-centre anchored, 240 reference units above the bottom, 150 tall.
        var unit = letterbox.Width / SandboxLayout.Reference.X;
        var target = letterbox.ScreenToWindow(new Vector2(letterbox.Width / 2f, letterbox.Height - (240 + 75) * unit));

        var result = Task.Run(() => DesktopProcess.Run(["--sandbox", "--size", "900x800", "--frames", "600", "--log",
            "--data-dir", Path.Combine(_folder, "data")]));
        var window = Xdotool.FindGameWindow(() => result.IsCompleted);
        Assert.False(window is null, "the game's window did not appear");
        Xdotool.Press(window!, target);

        Thread.Sleep(300);
        Xdotool.Run("key", "--window", window!, "Escape");

        var run = result.Result;
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Sandbox button pressed 1 time(s)", run.Output);
        Assert.DoesNotContain("pressed 2", run.Output);
        // Escape reached the game as a released key, and the sandbox quit through the engine.
        Assert.Contains("Sandbox closed with Escape", run.Output);
    }

    [XdotoolFact]
    public void QuickClicksWhosePressAndReleaseFallBetweenTwoFramesEachReachTheButtonOnce()
    {
        var letterbox = Letterbox.Fit(540, 960);
        var unit = letterbox.Width / SandboxLayout.Reference.X;
        var target = letterbox.ScreenToWindow(new Vector2(letterbox.Width / 2f, letterbox.Height - (240 + 75) * unit));

        var result = Task.Run(() => DesktopProcess.Run(["--sandbox", "--frames", "900", "--log", "--data-dir", Path.Combine(_folder, "data")]));
        var window = Xdotool.FindGameWindow(() => result.IsCompleted);
        Assert.False(window is null, "the game's window did not appear");
        // Fast clicks (press and release 12 ms apart) and a tap's press and release sent at once.
        for (var click = 0; click < 6; click++)
        {
            if (click % 2 == 0)
                Xdotool.Click(window!, target);
            else
                Xdotool.Run("mousedown", "1", "mouseup", "1");
            Thread.Sleep(250);
        }
        Xdotool.Run("key", "--window", window!, "Escape");

        var run = result.Result;
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Sandbox button pressed 6 time(s)", run.Output);
        Assert.DoesNotContain("pressed 7", run.Output);
    }
}
