using System.Diagnostics;
using System.Numerics;
using Dropkeep.Desktop.Sandbox;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// A real press on the sandbox's button in a letterboxed window, made with xdotool: the press goes
/// through the window's pointer, the letterbox mapping, the engine's interface and the button.
/// </summary>
public sealed class PointerWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-pointer-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string? Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output.Trim() : null;
    }

    [XdotoolFact]
    public void APressOnTheButtonInALetterboxedWindowReachesTheButtonAndEscapeQuits()
    {
        var letterbox = Letterbox.Fit(900, 800);
        // The button: bottom-centre anchored, 240 reference units above the bottom, 150 tall.
        var unit = letterbox.Width / SandboxLayout.Reference.X;
        var target = letterbox.ScreenToWindow(new Vector2(letterbox.Width / 2f, letterbox.Height - (240 + 75) * unit));

        var result = Task.Run(() => DesktopProcess.Run(["--sandbox", "--size", "900x800", "--frames", "600", "--log",
            "--data-dir", Path.Combine(_folder, "data")]));
        string? window = null;
        var deadline = Stopwatch.StartNew();
        while (string.IsNullOrEmpty(window) && deadline.Elapsed < TimeSpan.FromSeconds(30) && !result.IsCompleted)
        {
            window = Xdotool("search", "--onlyvisible", "--name", "^Dropkeep$");
            if (string.IsNullOrEmpty(window))
                Thread.Sleep(100);
        }
        Assert.False(string.IsNullOrEmpty(window), "the game's window did not appear");
        var id = window!.Split('\n')[0];
        Xdotool("mousemove", "--window", id, $"{(int)target.X}", $"{(int)target.Y}");
        Thread.Sleep(300);
        Xdotool("mousedown", "1");
        // Held for several frames, as a person's click is; the host must see both edges.
        Thread.Sleep(150);
        Xdotool("mouseup", "1");

        Thread.Sleep(300);
        Xdotool("key", "--window", id, "Escape");

        var run = result.Result;
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Sandbox button pressed 1 time(s)", run.Output);
        Assert.DoesNotContain("pressed 2", run.Output);
        // Escape reached the game as a released key, and the sandbox quit through the engine.
        Assert.Contains("Sandbox closed with Escape", run.Output);
    }
}
