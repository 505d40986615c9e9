namespace Dropkeep.Engine.Tests;

/// <summary>A Linux-only test (links and pipes as Linux makes them): skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux-only behaviour";
    }
}
