using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// The built desktop program running beside a test, whose printed lines the test can wait for while
/// it drives the window. Disposing it ends the program if it is still running.
/// </summary>
public sealed class RunningDesktop : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly Lock _linesLock = new();

    /// <param name="environment">Variables set (or, with no value, removed) for the program.</param>
    /// <param name="inForeground">Start it with Ctrl+C's signal at its default, as a program started in the foreground has it.</param>
    public RunningDesktop(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, bool inForeground = false)
    {
        var start = DesktopProgram.StartInfo(AppContext.BaseDirectory, arguments);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        if (inForeground)
            DesktopProgram.AsForeground(start);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Keep(line.Data);
        _process.ErrorDataReceived += (_, line) => Keep(line.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>How many printed lines hold <paramref name="text"/>.</summary>
    public int Count(string text) => Lines.Count(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits up to <paramref name="seconds"/> for <paramref name="done"/> without failing; whether it came.</summary>
    public bool WaitBriefly(Func<bool> done, double seconds = 10)
    {
        var deadline = Stopwatch.StartNew();
        while (!done() && !HasExited && deadline.Elapsed < TimeSpan.FromSeconds(seconds))
            Thread.Sleep(50);
        return done();
    }

    /// <summary>Every line printed so far, in order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_linesLock)
                return [.. _lines];
        }
    }

    /// <summary>Waits for a printed line that holds <paramref name="text"/>; fails the test when none comes within the time.</summary>
    public void WaitForLine(string text, int timeoutSeconds = 60) =>
        WaitFor($"a line with \"{text}\"", lines => lines.Any(line => line.Contains(text, StringComparison.Ordinal)), timeoutSeconds);

    /// <summary>Waits until the printed lines meet <paramref name="condition"/>; fails the test, naming <paramref name="what"/>, when they do not within the time.</summary>
    public void WaitFor(string what, Func<IReadOnlyList<string>, bool> condition, int timeoutSeconds = 60)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition(Lines))
        {
            if (_process.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(timeoutSeconds))
                Assert.Fail($"The program did not print {what}; it printed:\n{string.Join('\n', Lines)}");
            Thread.Sleep(50);
        }
    }

    private void Keep(string? line)
    {
        if (line is null)
            return;
        lock (_linesLock)
            _lines.Add(line);
    }

    /// <summary>Sends the program a signal (Linux), as the system or Ctrl+C in its terminal would.</summary>
    public void Signal(int signal)
    {
        if (SendSignal(_process.Id, signal) != 0)
            throw new InvalidOperationException($"Signal {signal} could not be sent (error {Marshal.GetLastPInvokeError()})");
    }

    /// <summary>The program's exit code once it has ended; fails the test when it does not end within the time.</summary>
    public int WaitForExit(int timeoutSeconds = 60)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
            Assert.Fail($"The program did not end within {timeoutSeconds} s; it printed:\n{string.Join('\n', Lines)}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int processId, int signal);

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
