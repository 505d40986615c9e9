namespace Dropkeep.Desktop.Tests;

/// <summary>A test that drives the window with xdotool: skipped, with the reason, without a display or without xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (!TestDisplay.IsAvailable)
            Skip = WindowFactAttribute.NoDisplayReason;
        else if (!IsInstalled())
            Skip = "xdotool is not installed (Debian package xdotool; .ci/run installs it)";
    }

    private static bool IsInstalled() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(folder => File.Exists(Path.Combine(folder, "xdotool")));
}
