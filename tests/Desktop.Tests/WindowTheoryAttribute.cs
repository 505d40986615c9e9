namespace Dropkeep.Desktop.Tests;

/// <summary>A table of window cases: skipped, with the reason, where no X display answers.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!TestDisplay.IsAvailable)
            Skip = WindowFactAttribute.NoDisplayReason;
    }
}
