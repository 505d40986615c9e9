using System.Diagnostics;
using System.Numerics;
using Dropkeep.Desktop.Window;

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

    /// <summary>
    /// Presses <paramref name="target"/> again until the game prints <paramref name="answer"/> once
    /// more: a busy machine may be slow to show what it answers. Fails the test when it never does.
    /// </summary>
    public static void PressUntil(RunningDesktop game, string window, Vector2 target, string answer)
    {
        var before = game.Count(answer);
        for (var attempt = 0; attempt < 5 && game.Count(answer) == before; attempt++)
        {
            Press(window, target);
            game.WaitBriefly(() => game.Count(answer) > before);
        }
        game.WaitFor($"\"{answer}\"", _ => game.Count(answer) > before, timeoutSeconds: 5);
    }

    /// <summary>Presses <paramref name="key"/> again until the game has printed <paramref name="answer"/> <paramref name="expected"/> times.</summary>
    public static void KeyUntil(RunningDesktop game, string window, string key, string answer, int expected)
    {
        for (var attempt = 0; attempt < 5 && game.Count(answer) < expected; attempt++)
        {
            Run("key", "--window", window, key);
            game.WaitBriefly(() => game.Count(answer) >= expected);
        }
        game.WaitFor($"\"{answer}\"", _ => game.Count(answer) >= expected, timeoutSeconds: 5);
    }

    /// <summary>Where the window is and how large, as the display has it.</summary>
    public static ScreenArea Geometry(string window)
    {
        var output = Run("getwindowgeometry", "--shell", window) ?? "";
        var values = output.Split('\n').Select(line => line.Split('=')).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0].Trim(), pair => int.Parse(pair[1].Trim(), System.Globalization.CultureInfo.InvariantCulture));
        return new ScreenArea(values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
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
