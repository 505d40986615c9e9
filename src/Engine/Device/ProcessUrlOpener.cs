using System.Diagnostics;

namespace Dropkeep.Engine;

/// <summary>Hands the address to the desktop's opener as one argument; never through a shell.</summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
