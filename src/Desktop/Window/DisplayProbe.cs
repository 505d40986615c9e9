using System.Runtime.InteropServices;

namespace Dropkeep.Desktop.Window;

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
        using var answer = Ask(environment);
        return answer is not null;
    }

    /// <summary>
    /// Asks the display, and keeps the connection that answered until it is disposed; none when no
    /// display answers. The program lets go of it only once its window is open: the X server tidies
    /// up after a connection closes, and opening the window's own connection in the middle of that
    /// costs tens of milliseconds.
    /// </summary>
    public static IDisposable? Ask(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return new Answer(IntPtr.Zero);
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return null;
        try
        {
            var handle = XOpenDisplay(display);
            return handle == IntPtr.Zero ? null : new Answer(handle);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private sealed class Answer(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display != IntPtr.Zero)
                XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
