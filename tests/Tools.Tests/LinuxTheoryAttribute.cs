namespace Dropkeep.Tools.Tests;

/// <summary>A table of Linux-only cases (pipes, links): skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux-only behaviour";
    }
}
