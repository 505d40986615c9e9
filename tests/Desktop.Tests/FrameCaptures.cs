using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// Pictures a running program writes every few frames into a folder, so a test can look at the
/// frame it waited for; and the frames the program's log lines were printed in.
/// </summary>
public sealed partial class FrameCaptures
{
    private readonly string _folder;
    private readonly int _every;

    public FrameCaptures(string folder, int every)
    {
        _folder = folder;
        _every = every;
        Directory.CreateDirectory(folder);
    }

    /// <summary>The program's options that write a picture every few frames up to <paramref name="frames"/>.</summary>
    public IEnumerable<string> Arguments(int frames)
    {
        for (var frame = _every; frame <= frames; frame += _every)
        {
            yield return "--capture";
            yield return $"{frame}={Path.Combine(_folder, $"{frame}.png")}";
        }
    }

    /// <summary>The first capture at or after <paramref name="frame"/>, once the program has written it.</summary>
    public string WaitFor(int frame, RunningDesktop game)
    {
        var due = (frame + _every - 1) / _every * _every;
        var path = Path.Combine(_folder, $"{due}.png");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (game.HasExited || waited.Elapsed > TimeSpan.FromSeconds(90))
                Assert.Fail($"frame {due} was never captured; the program printed:\n{string.Join('\n', game.Lines)}");
            Thread.Sleep(50);
        }
        return path;
    }

    /// <summary>The frame in which the program printed <paramref name="text"/> (its log lines start with the frame).</summary>
    public static int FrameOf(RunningDesktop game, string text)
    {
        game.WaitForLine(text);
        var line = game.Lines.First(line => line.Contains(text, StringComparison.Ordinal));
        return int.Parse(FramePrefix().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^\[(\d+)\]")]
    private static partial Regex FramePrefix();
}
