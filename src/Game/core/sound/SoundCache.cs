using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// Rendered clips kept between runs, one file per clip in a cache folder, so a start reads a few
/// megabytes instead of rendering them again. Each file holds the key of what it was rendered from
/// (the clip's recipe as written and the build of the synthesizer) and a checksum of everything in
/// it: a file made for another recipe or another build, cut short or damaged in any byte is never
/// played; the clip is rendered again and the file replaced. Failing to read or write the folder
/// only costs the time of a render.
/// </summary>
public sealed class SoundCache(string folder)
{
    public const string FileExtension = ".clip";

    private static readonly byte[] Magic = "DKCLIP02"u8.ToArray();

    public string Folder { get; } = folder;

    /// <summary>What a clip's samples depend on: its recipe as written and the synthesizer's build.</summary>
    public static string KeyOf(SoundRecipe recipe)
    {
        var build = typeof(SoundSynthesizer).Assembly.ManifestModule.ModuleVersionId;
        return $"{build:N}\n{recipe.Name}\n{recipe.Definition}";
    }

    /// <summary>The file a clip is kept in; none for a name that is not a plain file name.</summary>
    public string? FileOf(SoundRecipe recipe) =>
        recipe.Name.Length > 0 && recipe.Name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')
            ? Path.Combine(Folder, recipe.Name + FileExtension)
            : null;

    /// <summary>
    /// Whether the folder holds a file made for exactly this recipe, judged by its start and its
    /// length alone: cheap, for deciding what to render. Only <see cref="TryRead"/> trusts the samples.
    /// </summary>
    public bool Holds(SoundRecipe recipe)
    {
        if (FileOf(recipe) is not { } path || !BitConverter.IsLittleEndian)
            return false;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return ReadHeader(file, recipe) is not null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The clip's samples as rendered before, or none unless the folder holds a whole file for exactly this recipe.</summary>
    public float[]? TryRead(SoundRecipe recipe)
    {
        if (FileOf(recipe) is not { } path || !BitConverter.IsLittleEndian)
            return null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (ReadHeader(file, recipe) is not var (stored, count))
                return null;
            var samples = new float[count];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            file.ReadExactly(bytes);
            Span<byte> checksum = stackalloc byte[sizeof(ulong)];
            file.ReadExactly(checksum);
            return BinaryPrimitives.ReadUInt64LittleEndian(checksum) == Checksum64.Of(stored, bytes) ? samples : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps a clip's samples for the next run; a half-written file never replaces a whole one.</summary>
    public void Write(SoundRecipe recipe, float[] samples)
    {
        if (FileOf(recipe) is not { } path || !BitConverter.IsLittleEndian)
            return;
        var temporary = path + ".tmp";
        var started = false;
        try
        {
            Directory.CreateDirectory(Folder);
            var header = Header(recipe, samples.Length);
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            Span<byte> checksum = stackalloc byte[sizeof(ulong)];
            BinaryPrimitives.WriteUInt64LittleEndian(checksum, Checksum64.Of(header, bytes));
            // Another copy of the game writing the same clip at the same moment holds the temporary file; it writes the same bytes.
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                started = true;
                file.Write(header);
                file.Write(bytes);
                file.Write(checksum);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk, say: take back what was written.
            if (started)
                TryDelete(temporary);
        }
    }

    /// <summary>The file's start as stored and its sample count, when it is this recipe's and the file is as long as that count needs.</summary>
    private static (byte[] Stored, int Count)? ReadHeader(FileStream file, SoundRecipe recipe)
    {
        var header = Header(recipe, 0);
        var countAt = header.Length - sizeof(int);
        if (file.Length < header.Length + sizeof(ulong))
            return null;
        var stored = new byte[header.Length];
        file.ReadExactly(stored);
        var count = BinaryPrimitives.ReadInt32LittleEndian(stored.AsSpan(countAt));
        if (!stored.AsSpan(0, countAt).SequenceEqual(header.AsSpan(0, countAt))
            || count < 0 || file.Length != header.Length + (long)count * sizeof(float) + sizeof(ulong))
            return null;
        return (stored, count);
    }

    /// <summary>The file's start: its format, the key's length and text, the sample rate, one channel, the sample count.</summary>
    private static byte[] Header(SoundRecipe recipe, int count)
    {
        var key = Encoding.UTF8.GetBytes(KeyOf(recipe));
        var header = new byte[Magic.Length + sizeof(int) + key.Length + 3 * sizeof(int)];
        Magic.CopyTo(header, 0);
        var at = Magic.Length;
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(at), key.Length);
        key.CopyTo(header, at += sizeof(int));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(at += key.Length), recipe.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(at += sizeof(int)), 1);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(at + sizeof(int)), count);
        return header;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left for the next write of the same clip, which starts it afresh.
        }
    }
}
