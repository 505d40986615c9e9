using System.Diagnostics;
using System.Numerics;

namespace Dropkeep.Desktop.Tests;

/// <summary>Real input for the game's window, through xdotool on the test display.</summary>
public static class Xdotool
{
    public const string NotInstalledReason = "xdotool is not installed (Debian package xdotool; .ci/run installs it)";

    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(folder => File.Exists(Path.Combine(folder, "xdotool")));

    /// <summary>Runs xdotool; its output, or none when it failed.</summary>
    public static string? Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output.Trim() : null;
    }

    /// <summary>The id of the game's window once it is up; none when it does not appear within 30 s or <paramref name="gone"/> says the program has ended.</summary>
    public static string? FindGameWindow(Func<bool> gone)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(30) && !gone())
        {
            var window = Run("search", "--onlyvisible", "--name", "^Dropkeep$");
            if (!string.IsNullOrEmpty(window))
                return window.Split('\n')[0];
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>Moves the pointer to a point of the window and clicks there quickly: the press and its release 12 ms apart, as a fast click or a touchpad's tap.</summary>
    public static void Click(string window, Vector2 windowPoint)
    {
        Run("mousemove", "--window", window, $"{(int)windowPoint.X}", $"{(int)windowPoint.Y}");
        Thread.Sleep(300);
        Run("click", "1");
    }

    /// <summary>Moves the pointer to a point of the window and presses there, held for several frames as a person's click is.</summary>
    public static void Press(string window, Vector2 windowPoint)
    {
        Run("mousemove", "--window", window, $"{(int)windowPoint.X}", $"{(int)windowPoint.Y}");
        Thread.Sleep(300);
        Run("mousedown", "1");
        // The host must see both edges.
        Thread.Sleep(150);
        Run("mouseup", "1");
    }
}
