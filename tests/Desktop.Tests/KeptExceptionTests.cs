/*
 * Runs the desktop program inside the test process on a scene whose behaviour throws in its first
 * two updates, then checks the exit code, the captured standard error and the errors.log in the
 * data folder. RunHeadless is the shared path: it redirects Console.Error, starts DesktopApp with
 * one registered scene and returns the code with the printed text. Tests that need something at
 * the log's path put it there before that call.
 */
using Dropkeep.Desktop.Host;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// A behaviour that throws inside a frame: the run goes on, and the exception is written with its
/// stack to errors.log, printed on standard error and reported by the exit code. The program runs
/// in this process on a build list of one scene holding such a behaviour.
/// </summary>
public sealed class KeptExceptionTests : IDisposable
{
    /// <summary>
    /// Only a path at this point: tests that plant something at the log's path create the folder
    /// first, and Dispose checks that it exists before deleting.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dropkeep-kept-" + Guid.NewGuid().ToString("N"));

    private string ErrorsLog => Path.Combine(_folder, KeptExceptionReport.FileName);

    [Fact]
    public void AHeadlessRunGoesOnPrintsEachExceptionWithItsStackAndEndsWithItsExitCode()
    {
        var (exitCode, errors) = RunHeadless();

        Assert.Equal(DesktopApp.ExceptionsKept, exitCode);
        Assert.Equal(2, Occurrences(errors, "a behaviour threw, and the game went on: InvalidOperationException in"));
        Assert.Contains("frame 2: the faulty part broke", errors);
        // Reflection joins a nested type to its outer type with '+', while a stack trace prints
        // '.', so the name is converted before the search.
        Assert.Contains($"at {typeof(BreaksTwice).FullName!.Replace('+', '.')}.OnUpdate", errors);
        var logged = File.ReadAllText(ErrorsLog);
        Assert.Equal(2, Occurrences(logged, "InvalidOperationException in"));
        Assert.Contains("frame 3: the faulty part broke", logged);
        Assert.Contains($"at {typeof(BreaksTwice).FullName!.Replace('+', '.')}.OnUpdate", logged);
    }

    [Fact]
    public void ARunThatKeepsNoExceptionEndsWellAndWritesNoErrorsLog()
    {
        var (exitCode, errors) = RunHeadless(breaks: false);

        Assert.True(exitCode == 0, errors);
        Assert.False(File.Exists(ErrorsLog));
    }

    [Fact]
    public void TheErrorsLogKeepsEarlierRunsUntilItGrowsPastItsLimit()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(ErrorsLog, "an earlier run\n");
        RunHeadless();
        // Checks that the log is appended to: the earlier text must still come first after a run
        // that wrote its own entries.
        Assert.StartsWith("an earlier run\n", File.ReadAllText(ErrorsLog));

        // 2 << 20 is 2,097,152 characters, past the limit. The log must then end below 1 << 20
        // (1,048,576) bytes with just this run's two exceptions, so the old filler is gone.
        File.WriteAllText(ErrorsLog, new string('x', 2 << 20));
        RunHeadless();
        Assert.Equal(2, Occurrences(File.ReadAllText(ErrorsLog), "InvalidOperationException in"));
        Assert.True(new FileInfo(ErrorsLog).Length < 1 << 20);
    }

    [LinuxTheory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void AnErrorsLogThatIsNotAFileIsLeftAloneAndTheRunStillFails(string kind)
    {
        Directory.CreateDirectory(_folder);
        if (kind == "pipe")
            SpecialFiles.MakePipe(ErrorsLog);
        else
            Directory.CreateDirectory(ErrorsLog);

        var (exitCode, errors) = RunHeadless();

        Assert.Equal(DesktopApp.ExceptionsKept, exitCode);
        // Two exceptions are thrown but the failed write is reported once, so the notice does not
        // repeat for each exception.
        Assert.Equal(1, Occurrences(errors, $"the error log \"{ErrorsLog}\" could not be written"));
        // File.Exists is true for a pipe and false for a folder, so a pipe replaced or removed by
        // the run would show here.
        Assert.Equal(kind == "pipe", File.Exists(ErrorsLog));
    }

    private (int ExitCode, string Errors) RunHeadless(bool breaks = true)
    {
        var errors = new StringWriter();
        var standardError = Console.Error;
        // Console.Error is shared by the whole process, so the finally block must put the old
        // writer back even when the run throws.
        Console.SetError(errors);
        try
        {
            string[] args = ["--headless", "--fixed-step", "--frames", "5", "--data-dir", _folder, "--cache-dir", Path.Combine(_folder, "cache")];
            var exitCode = DesktopApp.Run(args, _ => null, scenes => scenes.Register("Faulty", _ =>
            {
                var part = new GameObject("faulty part");
                if (breaks)
                    part.AddComponent<BreaksTwice>();
            }));
            return (exitCode, errors.ToString());
        }
        finally
        {
            Console.SetError(standardError);
        }
    }

    /// <summary>
    /// Splitting on the part yields one piece more than there are matches: "a-b-c" split on "-"
    /// gives 3 pieces, so 2 occurrences.
    /// </summary>
    private static int Occurrences(string text, string part) => text.Split(part).Length - 1;

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private sealed class BreaksTwice : Behavior
    {
        private int _frames;

        protected override void OnUpdate()
        {
            // The counter reaches 1 in frame 2 and 2 in frame 3, which gives the frame numbers the
            // first test looks for; later updates pass quietly.
            if (++_frames <= 2)
                throw new InvalidOperationException("the faulty part broke");
        }
    }
}
