namespace Dropkeep.Desktop.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason, where no X display answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplayReason = "No X display answers (DISPLAY unset or not reachable); run the tests under Xvfb, as .ci/run does";

    public WindowFactAttribute()
    {
        if (!TestDisplay.IsAvailable)
            Skip = NoDisplayReason;
    }
}
