using System.Text;

namespace Dropkeep.Engine;

/// <summary>
/// Reads the text of a content file as defensively as the save file is read: only a regular file
/// is opened (a pipe would hang the start, a device could be read without end), at most
/// <see cref="MaxBytes"/> of it, and only strict UTF-8 is taken. Every refusal is a short message
/// in the game's own words, naming the file.
/// </summary>
public static class ContentText
{
    /// <summary>Far more than any content file holds (the largest shipped one is a few kilobytes).</summary>
    public const int MaxBytes = 4 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text of the file at <paramref name="path"/>; false with the problem when it cannot be taken.</summary>
    public static bool TryRead(string path, out string text, out string problem)
    {
        text = "";
        var shown = $"\"{path}\"";
        byte[]? bytes;
        try
        {
            var kind = StoredFile.KindOf(path);
            if (kind != FileKind.Regular)
            {
                problem = kind switch
                {
                    FileKind.Missing => $"no such file ({shown})",
                    FileKind.Directory => $"{shown} is a folder, not a file",
                    _ => $"{shown} is a pipe, a device or a socket, not a file; it is left unopened",
                };
                return false;
            }
            bytes = StoredFile.Read(path, MaxBytes);
        }
        catch (InvalidDataException)
        {
            problem = $"{shown} is larger than {MaxBytes >> 20} MiB, far more than a content file holds";
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            problem = $"{shown} may not be read (permission denied)";
            return false;
        }
        catch (IOException exception)
        {
            problem = $"{shown} could not be read ({exception.Message})";
            return false;
        }
        if (bytes is null)
        {
            problem = $"no such file ({shown})";
            return false;
        }
        return TryDecode(bytes, shown, out text, out problem);
    }

    /// <summary>Strict UTF-8, a leading byte-order mark dropped; false naming the line of the first bad byte.</summary>
    public static bool TryDecode(byte[] bytes, string shown, out string text, out string problem)
    {
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        try
        {
            text = StrictUtf8.GetString(bytes, start, bytes.Length - start);
            problem = "";
            return true;
        }
        catch (DecoderFallbackException exception)
        {
            text = "";
            var offset = Math.Clamp(start + exception.Index, 0, bytes.Length);
            var line = 1 + bytes.AsSpan(0, offset).Count((byte)'\n');
            problem = $"{shown} is not UTF-8 text (line {line} holds bytes that are not UTF-8)";
            return false;
        }
    }
}
