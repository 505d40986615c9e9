using Raylib_cs;

namespace Dropkeep.Desktop;

/// <summary>
/// Writes what the window shows as a PNG. Called inside the frame after the batch is flushed:
/// read-backs taken before the flush miss whatever is still batched.
/// </summary>
public static class ScreenCapture
{
    public static bool Write(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var path = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // raylib's own screenshot call keeps only the file name; exporting the image keeps the path.
            var written = Raylib.ExportImage(image, path);
            if (!written)
                HostConsole.Warn($"Could not write the picture {path}");
            return written;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
