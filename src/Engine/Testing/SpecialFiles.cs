using System.Runtime.InteropServices;

namespace Dropkeep.Engine.Testing;

/// <summary>Makes the kinds of file a hostile or broken data folder can hold, for tests of how they are met.</summary>
public static class SpecialFiles
{
    /// <summary>A named pipe at <paramref name="path"/> (Linux): opening it for reading blocks until a writer comes.</summary>
    public static void MakePipe(string path)
    {
        if (MakeFifo(path, 0b110_100_100) != 0)
            throw new IOException($"Could not make a pipe at \"{path}\" (error {Marshal.GetLastPInvokeError()})");
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
