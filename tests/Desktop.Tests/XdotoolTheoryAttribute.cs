namespace Dropkeep.Desktop.Tests;

/// <summary>A table of cases that drive the window with xdotool: skipped, with the reason, without a display or without xdotool.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute()
    {
        if (!TestDisplay.IsAvailable)
            Skip = WindowFactAttribute.NoDisplayReason;
        else if (!Xdotool.IsInstalled)
            Skip = Xdotool.NotInstalledReason;
    }
}
