using System.Globalization;

namespace Dropkeep.Desktop.Files;

/// <summary>F12's screenshots: each a PNG of the window as it is, in the pictures folder, under a name of its own time.</summary>
public sealed class Screenshots(Func<string, string?> environment, Func<DateTime> now)
{
    /// <summary>Writes what the window shows now (inside the frame, before it is presented); the file written, or none after <paramref name="report"/> was told why not.</summary>
    public string? Take(Action<string> report)
    {
        var folder = PicturesFolder.Find(environment);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            report($"Could not make the pictures folder \"{folder}\" for the screenshot: {exception.Message}");
            return null;
        }
        var file = FreeName(folder, now());
        return ScreenCapture.Write(file, report) ? file : null;
    }

    /// <summary>"Dropkeep 2026-12-25 14-03-09.png", or with " 2", " 3"... when that name is taken.</summary>
    public static string FreeName(string folder, DateTime time)
    {
        var stem = "Dropkeep " + time.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path) || Directory.Exists(path); n++)
            path = Path.Combine(folder, $"{stem} {n}.png");
        return path;
    }
}
