namespace Dropkeep.Engine.Tests;

/// <summary>A table of Linux-only cases (pipes, devices): skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux-only behaviour";
    }
}
