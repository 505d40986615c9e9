using Dropkeep.Desktop.Window;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// Whether an X display answers, asked once per test run. xunit builds the window tests' attributes
/// twice (to find the tests, then to run them), and both must agree: a table of cases found as
/// skipped but then run would run without its data. A display started just before the run gets a
/// moment to answer.
/// </summary>
public static class TestDisplay
{
    private static readonly Lazy<bool> Answers = new(() =>
    {
        for (var attempt = 0; attempt < 10; attempt++)
        {
            if (DisplayProbe.CanOpenWindow(Environment.GetEnvironmentVariable))
                return true;
            if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
                return false;
            Thread.Sleep(300);
        }
        return false;
    });

    public static bool IsAvailable => Answers.Value;
}
