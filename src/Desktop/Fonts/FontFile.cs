using System.Buffers.Binary;

namespace Dropkeep.Desktop.Fonts;

/// <summary>
/// One face of a font file as the bytes raylib can load: a plain .ttf/.otf as it is, a face of a
/// .ttc collection cut out into a standalone file (raylib refuses collections without saying so).
/// </summary>
public sealed class FontFile
{
    private FontFile(string path, byte[] data, bool isCff, float baselineRatio)
    {
        Path = path;
        Data = data;
        IsCff = isCff;
        BaselineRatio = baselineRatio;
    }

    public string Path { get; }
    public byte[] Data { get; }

    /// <summary>Outlines in CFF (an OpenType .otf face); raylib must be told so by the file type.</summary>
    public bool IsCff { get; }

    public string FileType => IsCff ? ".otf" : ".ttf";

    /// <summary>The baseline's distance from the top of a line, as a share of the pixel size raylib uses.</summary>
    public float BaselineRatio { get; }

    /// <summary>
    /// Reads one face from a file. Of a collection only that face's directory and tables are read
    /// (CJK collections run to tens of megabytes, and the face stays in memory for later atlases).
    /// </summary>
    public static FontFile Read(string path, int faceIndex)
    {
        using var stream = File.OpenRead(path);
        var header = new byte[12];
        stream.ReadExactly(header);
        if (!IsCollection(header))
            return FromBytes(path, File.ReadAllBytes(path), faceIndex);
        var faceCount = (int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        if (faceIndex < 0 || faceIndex >= faceCount)
            throw new InvalidDataException($"The collection holds {faceCount} faces; face {faceIndex} does not exist");
        var offsets = ReadAt(stream, 12, 4 * faceCount);
        var directory = BinaryPrimitives.ReadUInt32BigEndian(offsets.AsSpan(4 * faceIndex));
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(ReadAt(stream, directory + 4, 2));
        var records = ReadAt(stream, directory, 12 + 16 * tableCount);

        // A small collection laid out as the face's directory followed by its tables, cut as usual.
        var total = records.Length;
        for (var t = 0; t < tableCount; t++)
            total += Align4((int)BinaryPrimitives.ReadUInt32BigEndian(records.AsSpan(12 + 16 * t + 12)));
        var face = new byte[total];
        records.CopyTo(face, 0);
        var write = records.Length;
        for (var t = 0; t < tableCount; t++)
        {
            var record = 12 + 16 * t;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(records.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(records.AsSpan(record + 12));
            if (offset + (long)length > stream.Length)
                throw new InvalidDataException("A table of the collection lies outside the file");
            stream.Position = offset;
            stream.ReadExactly(face, write, length);
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(record + 8), (uint)write);
            write += Align4(length);
        }
        return FromBytes(path, face, 0);
    }

    private static byte[] ReadAt(Stream stream, long offset, int length)
    {
        if (offset + length > stream.Length)
            throw new InvalidDataException("The collection's header points past the end of the file");
        var bytes = new byte[length];
        stream.Position = offset;
        stream.ReadExactly(bytes);
        return bytes;
    }

    public static FontFile FromBytes(string path, byte[] bytes, int faceIndex)
    {
        var face = IsCollection(bytes) ? ExtractFace(bytes, faceIndex) : bytes;
        var tables = ReadTables(face, 0);
        var isCff = BinaryPrimitives.ReadUInt32BigEndian(face) == 0x4F54544F; // "OTTO"
        var baseline = 0.8f;
        if (tables.TryGetValue("hhea", out var hhea) && hhea.Length >= 8)
        {
            var ascent = BinaryPrimitives.ReadInt16BigEndian(face.AsSpan(hhea.Offset + 4));
            var descent = BinaryPrimitives.ReadInt16BigEndian(face.AsSpan(hhea.Offset + 6));
            if (ascent - descent > 0)
                baseline = (float)ascent / (ascent - descent);
        }
        return new FontFile(path, face, isCff, baseline);
    }

    public static bool IsCollection(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(bytes) == 0x74746366; // "ttcf"

    /// <summary>Copies one face's tables into a standalone font file with its table offsets rewritten.</summary>
    public static byte[] ExtractFace(byte[] collection, int faceIndex)
    {
        var faceCount = (int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(8));
        if (faceIndex < 0 || faceIndex >= faceCount)
            throw new InvalidDataException($"The collection holds {faceCount} faces; face {faceIndex} does not exist");
        var directory = (int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(12 + 4 * faceIndex));
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(collection.AsSpan(directory + 4));
        var headerLength = 12 + 16 * tableCount;

        var total = headerLength;
        for (var t = 0; t < tableCount; t++)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(directory + 12 + 16 * t + 12));
            total += Align4(length);
        }

        var output = new byte[total];
        collection.AsSpan(directory, 12).CopyTo(output);
        var write = headerLength;
        for (var t = 0; t < tableCount; t++)
        {
            var record = directory + 12 + 16 * t;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(record + 12));
            if (offset < 0 || length < 0 || (long)offset + length > collection.Length)
                throw new InvalidDataException("A table of the collection lies outside the file");
            var outRecord = 12 + 16 * t;
            collection.AsSpan(record, 16).CopyTo(output.AsSpan(outRecord));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(outRecord + 8), (uint)write);
            collection.AsSpan(offset, length).CopyTo(output.AsSpan(write));
            write += Align4(length);
        }
        return output;
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTables(byte[] font, int directory)
    {
        if (font.Length < 12)
            throw new InvalidDataException("Too short to be a font file");
        var tables = new Dictionary<string, (int, int)>();
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(directory + 4));
        for (var t = 0; t < tableCount; t++)
        {
            var record = directory + 12 + 16 * t;
            if (record + 16 > font.Length)
                throw new InvalidDataException("The table directory runs past the end of the file");
            var tag = System.Text.Encoding.ASCII.GetString(font, record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
            if (offset >= 0 && length >= 0 && (long)offset + length <= font.Length)
                tables[tag] = (offset, length);
        }
        return tables;
    }

    private static int Align4(int length) => (length + 3) & ~3;
}
