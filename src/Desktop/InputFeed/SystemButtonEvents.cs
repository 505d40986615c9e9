using System.Runtime.InteropServices;

namespace Dropkeep.Desktop.InputFeed;

/// <summary>
/// Every press and release of the left mouse button, in the order the X server delivered them,
/// heard on a connection of our own. raylib looks at the button once a frame, so a press and its
/// release that both fall between two frames (a touchpad's tap, a quick click) leave no trace
/// there; the server's raw button events keep them. They come from the pointer wherever it is:
/// the input pump decides which of them were meant for the window.
/// </summary>
public sealed unsafe partial class SystemButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    // Xlib's event union is 24 longs; a cookie's fields sit at fixed places in it on 64-bit Linux.
    private const int EventSize = 24 * sizeof(long);
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private IntPtr _display;
    private readonly int _opcode;
    private readonly byte* _event;

    private SystemButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>Starts listening on the display the window is on; none where the X input extension 2.2 is not there.</summary>
    public static SystemButtonEvents? Open()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            if (!Listen(display, out var opcode))
            {
                XCloseDisplay(display);
                return null;
            }
            return new SystemButtonEvents(display, opcode);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Asks for the raw button events of every pointer on the root window.</summary>
    private static bool Listen(IntPtr display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
            return false;
        // 2.1 and later deliver raw events whatever grabs are active.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            return false;
        var mask = stackalloc byte[4];
        mask[XiRawButtonPress >> 3] |= 1 << (XiRawButtonPress & 7);
        mask[XiRawButtonRelease >> 3] |= 1 << (XiRawButtonRelease & 7);
        var selection = new EventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &selection, 1) != 0)
            return false;
        XFlush(display);
        return true;
    }

    /// <summary>Appends the left button's presses (true) and releases (false) since the last call, oldest first.</summary>
    public void Drain(List<bool> edges)
    {
        if (_display == IntPtr.Zero)
            return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode || XGetEventData(_display, _event) == 0)
                continue;
            var type = *(int*)(_event + CookieEventType);
            var data = *(byte**)(_event + CookieData);
            if (data is not null && *(int*)(data + RawEventDetail) == LeftButton && type is XiRawButtonPress or XiRawButtonRelease)
                edges.Add(type == XiRawButtonPress);
            XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero)
            return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* xEvent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
