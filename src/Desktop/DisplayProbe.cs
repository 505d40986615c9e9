using System.Runtime.InteropServices;

namespace Dropkeep.Desktop;

/// <summary>
/// Tells whether a window can be opened. raylib's X11 backend crashes the whole process when no
/// display answers, so this asks the X library itself before raylib is touched.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage =
        "The window needs a display, and none could be reached (DISPLAY is unset or the X server does not answer). "
        + "Run it inside a graphical session or under a virtual display (for example: xvfb-run -a dotnet run --project src/Desktop), "
        + "or use --headless to run the game without a window.";

    public static bool CanOpenWindow(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return false;
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
                return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
