namespace Dropkeep.Desktop.Tests;

/// <summary>A test of Linux-only behaviour (the XDG folders, fontconfig, libX11): skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux-only behaviour";
    }
}
