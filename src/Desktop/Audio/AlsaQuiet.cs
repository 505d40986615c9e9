using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dropkeep.Desktop.Audio;

/// <summary>
/// Keeps libasound from printing dozens of "cannot find card" lines on machines without sound: its
/// error messages go to a handler that drops them (the host reports the missing device once itself).
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux())
            return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
            _installed = true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libasound: raylib's audio will not find ALSA either and there is nothing to silence.
        }
    }

    // The C handler is variadic; the arguments after the format are never read, which the calling
    // convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
