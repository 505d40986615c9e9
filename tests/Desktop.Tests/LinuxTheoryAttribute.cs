/*
 * Marks a theory as skipped when the system is not Linux, and then builds its display name from
 * the caller's file, its method and the reason.
 */
using System.Runtime.CompilerServices;

namespace Dropkeep.Desktop.Tests;

/// <summary>A table of Linux-only cases: skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux-only behaviour";
        // Skip stays null on Linux, so the display name is left alone there.
        if (Skip is { } reason)
            DisplayName = SkippedTestName.Of(file, test, reason);
    }
}
