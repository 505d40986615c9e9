using System.Runtime.CompilerServices;

namespace Dropkeep.Desktop.Tests;

/// <summary>A table of cases that drive the window with xdotool: skipped, with the reason, without a display or without xdotool.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (!TestDisplay.IsAvailable)
            Skip = WindowFactAttribute.NoDisplayReason;
        else if (!Xdotool.IsInstalled)
            Skip = Xdotool.NotInstalledReason;
        if (Skip is { } reason)
            DisplayName = SkippedTestName.Of(file, test, reason);
    }
}
