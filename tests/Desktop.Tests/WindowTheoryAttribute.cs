using System.Runtime.CompilerServices;

namespace Dropkeep.Desktop.Tests;

/// <summary>A table of window cases: skipped, with the reason, where no X display answers.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (!TestDisplay.IsAvailable)
            Skip = WindowFactAttribute.NoDisplayReason;
        if (Skip is { } reason)
            DisplayName = SkippedTestName.Of(file, test, reason);
    }
}
