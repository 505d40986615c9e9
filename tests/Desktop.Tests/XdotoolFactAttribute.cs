using System.Runtime.CompilerServices;

namespace Dropkeep.Desktop.Tests;

/// <summary>A test that drives the window with xdotool: skipped, with the reason, without a display or without xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (!TestDisplay.IsAvailable)
            Skip = WindowFactAttribute.NoDisplayReason;
        else if (!Xdotool.IsInstalled)
            Skip = Xdotool.NotInstalledReason;
        if (Skip is { } reason)
            DisplayName = SkippedTestName.Of(file, test, reason);
    }
}
