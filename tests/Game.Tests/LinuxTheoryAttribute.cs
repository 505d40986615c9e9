namespace Dropkeep.Game.Tests;

/// <summary>A table with Linux-only cases (pipes, links to devices): skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux-only behaviour";
    }
}
