using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Files;

/// <summary>
/// Writes what the window shows as a PNG. Called inside the frame after the batch is flushed:
/// read-backs taken before the flush miss whatever is still batched.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Writes the picture, replacing the file atomically; false after telling <paramref name="report"/> the file and the reason.</summary>
    public static bool Write(string file, Action<string> report)
    {
        Rlgl.DrawRenderBatchActive();
        var path = Path.GetFullPath(file);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Encoded here and written by our own file code, which can say why a write failed.
            if (EncodePng(image) is not { } png)
            {
                report($"Could not write the picture \"{path}\": it could not be encoded as PNG");
                return false;
            }
            AtomicFile.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            report($"Could not write the picture \"{path}\": {exception.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[]? EncodePng(Raylib_cs.Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* fileType = ".png"u8)
            data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        if (data is null)
            return null;
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
