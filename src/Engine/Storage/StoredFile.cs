using System.Runtime.InteropServices;

namespace Dropkeep.Engine;

/// <summary>
/// Reads the files the game keeps in its data folder, defensively: only a regular file is opened
/// (a pipe would block the start forever, a device could read without end), and only up to a cap.
/// </summary>
public static class StoredFile
{
    /// <summary>
    /// The whole file, or null when nothing is there. Throws <see cref="NotRegularFileException"/>
    /// (without opening it) when the path is not a regular file, and <see cref="InvalidDataException"/>
    /// when the file is larger than <paramref name="maxBytes"/>.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing)
            return null;
        if (kind != FileKind.Regular)
            throw new NotRegularFileException(path, kind);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // Read up to one byte past the cap, whatever the file claims its length is.
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length, 0) + 1)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                    throw new InvalidDataException($"the file is larger than {Describe(maxBytes)}, far more than it could ever hold");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
                break;
            total += read;
        }
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>What <paramref name="path"/> names once links are followed; a broken link is <see cref="FileKind.Missing"/>.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && TryKindFromStatus(path, out var kind))
            return kind;
        if (Directory.Exists(path))
            return FileKind.Directory;
        if (!File.Exists(path))
            return FileKind.Missing;
        return OperatingSystem.IsWindows() && File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Special : FileKind.Regular;
    }

    private static string Describe(int bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : $"{bytes} bytes";

    // The file type bits of the Linux file status; the .NET file information does not tell a pipe
    // or a device from a regular file.
    private const int CurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int MissingType = 0;
    private const int NoFollow = 0x100;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int StatusSize = 256;
    private const int ModeOffset = 28;

    private static bool TryKindFromStatus(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        if (!TryTypeFromStatus(path, 0, out var type))
            return false;
        kind = type switch
        {
            MissingType => FileKind.Missing,
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
        return true;
    }

    /// <summary>
    /// Whether <paramref name="path"/> is itself a link (dangling or not), without following it. On
    /// Linux asked of the system directly, which makes no garbage (a save asks it at every write).
    /// </summary>
    public static bool IsLink(string path)
    {
        if (OperatingSystem.IsLinux() && TryTypeFromStatus(path, NoFollow, out var type))
            return type == LinkType;
        return new FileInfo(path).LinkTarget is not null;
    }

    // The file type bits of the path's status (MissingType when nothing is there); false when the
    // system cannot be asked, or refuses for another reason, which is left to the ordinary file calls.
    private static bool TryTypeFromStatus(string path, int flags, out int type)
    {
        type = MissingType;
        Span<byte> status = stackalloc byte[StatusSize];
        int result;
        try
        {
            result = FileStatus(CurrentFolder, path, flags, WantType, ref MemoryMarshal.GetReference(status));
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        if (result != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // Missing, or a broken link.
            return error is NoSuchEntry or NotAFolder;
        }
        type = BitConverter.ToUInt16(status[ModeOffset..]) & FileTypeMask;
        return true;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int FileStatus(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte status);
}
