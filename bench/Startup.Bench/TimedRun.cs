using System.Diagnostics;
using System.Globalization;

namespace Dropkeep.Startup.Bench;

/// <summary>One run of a program: the time from its start to the line it prints when the frame timed is presented, and its peak memory.</summary>
public sealed record TimedRun(double FirstFrameMilliseconds, double PeakMebibytes)
{
    public const string TimeTool = "/usr/bin/time";

    /// <summary>What the empty window and the game print once their first frame is presented.</summary>
    public const string FirstFrameLine = "first frame presented";

    /// <summary>What the game prints once its start scene's first frame is presented.</summary>
    public const string StartSceneLine = "start scene presented";

    public static TimedRun Start(string program, IReadOnlyList<string> arguments, string timedLine = FirstFrameLine)
    {
        var report = Path.GetTempFileName();
        try
        {
            // The time tool waits for the program and writes what the kernel accounted for it: its peak resident set in KiB.
            var start = new ProcessStartInfo(TimeTool) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { "-f", "%M", "-o", report, program })
                start.ArgumentList.Add(argument);
            foreach (var argument in arguments)
                start.ArgumentList.Add(argument);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            double? firstFrame = null;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (firstFrame is null && line == timedLine)
                    firstFrame = clock.Elapsed.TotalMilliseconds;
            }
            process.WaitForExit();
            if (process.ExitCode != 0 || firstFrame is null)
                throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} ended with {process.ExitCode} without saying \"{timedLine}\":\n{errors.Result}");
            var kibibytes = double.Parse(File.ReadAllText(report).Trim().Split('\n')[^1], CultureInfo.InvariantCulture);
            return new TimedRun(firstFrame.Value, kibibytes / 1024);
        }
        finally
        {
            File.Delete(report);
        }
    }
}
