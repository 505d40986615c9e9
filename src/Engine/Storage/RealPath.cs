using System.Runtime.InteropServices;

namespace Dropkeep.Engine;

/// <summary>Where a path really leads once every link along it is followed.</summary>
public static class RealPath
{
    /// <summary>
    /// The absolute path of <paramref name="path"/> with every link along it followed, or none
    /// when it does not exist (or a link along it is broken).
    /// </summary>
    public static string? Of(string path)
    {
        var full = Path.GetFullPath(path);
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                var resolved = Resolve(full, IntPtr.Zero);
                if (resolved == IntPtr.Zero)
                    return null;
                try
                {
                    return Marshal.PtrToStringUTF8(resolved);
                }
                finally
                {
                    Free(resolved);
                }
            }
            catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
            {
                // Fall through to the managed answer below.
            }
        }
        if (!File.Exists(full) && !Directory.Exists(full))
            return null;
        FileSystemInfo info = Directory.Exists(full) ? new DirectoryInfo(full) : new FileInfo(full);
        return info.LinkTarget is null ? full : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
    }

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    private static extern IntPtr Resolve([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr pointer);
}
