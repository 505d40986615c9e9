using System.Runtime.CompilerServices;

namespace Dropkeep.Desktop.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason, where no X display answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplayReason = "No X display answers (DISPLAY unset or not reachable); run the tests under Xvfb, as .ci/run does";

    public WindowFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (!TestDisplay.IsAvailable)
            Skip = NoDisplayReason;
        if (Skip is { } reason)
            DisplayName = SkippedTestName.Of(file, test, reason);
    }
}
