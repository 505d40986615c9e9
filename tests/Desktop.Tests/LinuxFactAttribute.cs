using System.Runtime.CompilerServices;

namespace Dropkeep.Desktop.Tests;

/// <summary>A test of Linux-only behaviour (the XDG folders, fontconfig, libX11): skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux-only behaviour";
        if (Skip is { } reason)
            DisplayName = SkippedTestName.Of(file, test, reason);
    }
}
