/*
 * Checks how one face is taken out of a font collection, using a tiny collection built byte by
 * byte. Collection writes two faces with different names and metrics, and NameTable reads the name
 * bytes back from a cut font, which tells whether the right tables came along. The tests cover
 * cutting from memory, reading from disk, a face index out of range and a font that is no
 * collection.
 */
using System.Buffers.Binary;
using System.Text;
using Dropkeep.Desktop.Fonts;

namespace Dropkeep.Desktop.Tests;

public class FontFileTests
{
    /// <summary>A collection of two faces; each face has an "hhea" table and a "name" table of its own bytes.</summary>
    private static byte[] Collection()
    {
        // The metrics give each face its own baseline, ascent / (ascent + depth below the line):
        // 800 / 1000 = 0.8 and 900 / 1200 = 0.75. The names differ in length, so a mixed-up table
        // length would show.
        var faces = new[]
        {
            (Ascent: (short)800, Descent: (short)-200, Name: "first face"),
            (Ascent: (short)900, Descent: (short)-300, Name: "second face, longer"),
        };
        var output = new List<byte>();
        // Font files store numbers with the highest byte first, whatever the machine's own order.
        void U32(uint value) { var b = new byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, value); output.AddRange(b); }
        void U16(ushort value) { var b = new byte[2]; BinaryPrimitives.WriteUInt16BigEndian(b, value); output.AddRange(b); }

        // With two faces the header takes 12 + 4 x 2 = 20 bytes and each directory 12 + 16 x 2 =
        // 44, so the tables start at 20 + 88 = 108.
        var headerLength = 12 + 4 * faces.Length;
        var directoryLength = 12 + 16 * 2;
        var tablesStart = headerLength + directoryLength * faces.Length;
        var tables = new List<byte[]>();
        foreach (var face in faces)
        {
            // Only the ascent at byte 4 and the descent at byte 6 are filled in; the rest stays
            // zero.
            var hhea = new byte[36];
            BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), face.Ascent);
            BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), face.Descent);
            tables.Add(hhea);
            tables.Add(Encoding.ASCII.GetBytes(face.Name));
        }

        output.AddRange("ttcf"u8.ToArray());
        U32(0x00010000);
        U32((uint)faces.Length);
        for (var f = 0; f < faces.Length; f++)
            U32((uint)(headerLength + directoryLength * f));
        // Offsets count from the start of the whole collection: the first face's tables lie at 108
        // and 144, the second's hhea at 154. A face cut out on its own therefore needs new
        // offsets.
        var offset = tablesStart;
        for (var f = 0; f < faces.Length; f++)
        {
            U32(0x00010000);
            U16(2);
            U16(0); U16(0); U16(0);
            foreach (var (tag, table) in new[] { ("hhea", tables[2 * f]), ("name", tables[2 * f + 1]) })
            {
                output.AddRange(Encoding.ASCII.GetBytes(tag));
                U32(0);
                U32((uint)offset);
                U32((uint)table.Length);
                offset += table.Length;
            }
        }
        // Must follow the order in which the directories handed out offsets, or they would point
        // at the wrong bytes.
        foreach (var table in tables)
            output.AddRange(table);
        return output.ToArray();
    }

    /// <summary>
    /// Finds the table through the font's own directory, so it also checks that offset and length
    /// are right after cutting. The bytes are the plain ASCII that Collection wrote, not a real
    /// name table.
    /// </summary>
    private static string NameTable(byte[] font)
    {
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var t = 0; t < tableCount; t++)
        {
            var record = 12 + 16 * t;
            if (Encoding.ASCII.GetString(font, record, 4) != "name")
                continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
            return Encoding.ASCII.GetString(font, offset, length);
        }
        throw new InvalidDataException("no name table");
    }

    [Theory]
    [InlineData(0, "first face", 0.8f)]
    [InlineData(1, "second face, longer", 0.75f)]
    public void AFaceCutOutOfACollectionIsAStandaloneFontWithItsOwnTables(int face, string name, float baseline)
    {
        var font = FontFile.FromBytes("test.ttc", Collection(), face);
        Assert.False(FontFile.IsCollection(font.Data));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font.Data));
        Assert.Equal(name, NameTable(font.Data));
        Assert.Equal(baseline, font.BaselineRatio, 3);
        Assert.Equal(".ttf", font.FileType);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ReadingAFaceFromACollectionFileGivesTheSameFontAsCuttingItFromTheWholeFile(int face)
    {
        // The system's temporary folder is shared, so a fresh Guid keeps runs at the same time
        // apart.
        var path = Path.Combine(Path.GetTempPath(), $"dropkeep-{Guid.NewGuid():N}.ttc");
        File.WriteAllBytes(path, Collection());
        try
        {
            var read = FontFile.Read(path, face);
            var cut = FontFile.FromBytes(path, Collection(), face);
            Assert.Equal(NameTable(cut.Data), NameTable(read.Data));
            Assert.Equal(cut.BaselineRatio, read.BaselineRatio);
            Assert.Throws<InvalidDataException>(() => FontFile.Read(path, 5));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Faces count from 0, so 2 is the first index past the end.
    /// </summary>
    [Fact]
    public void AFaceTheCollectionDoesNotHoldIsRefused() =>
        Assert.Throws<InvalidDataException>(() => FontFile.FromBytes("test.ttc", Collection(), 2));

    [Fact]
    public void APlainFontIsKeptAsItIs()
    {
        // The extracted face serves as the plain font. Assert.Same demands the very same array,
        // not just equal bytes.
        var single = FontFile.ExtractFace(Collection(), 1);
        Assert.Same(single, FontFile.FromBytes("plain.ttf", single, 0).Data);
    }
}
