using System.Buffers;
using System.Text.Json;

namespace Quorvane.SaveServices;

/// <summary>
/// The kept buffers a save is written through, so that a save at an event makes no garbage: the
/// bytes being written, with the writer that writes them, and the bytes the file holds as far as
/// this run knows (the two buffers change places once a write has taken the file's place).
/// </summary>
internal sealed class SaveFileBuffers
{
    private ArrayBufferWriter<byte> _writing = new(4096);
    private ArrayBufferWriter<byte> _inFile = new(4096);
    private bool _fileKnown;
    private readonly Utf8JsonWriter _writer;

    public SaveFileBuffers() => _writer = SaveFileCodec.CreateWriter(_writing);

    /// <summary>The file's bytes for <paramref name="saveData"/>, valid until the next write.</summary>
    public ReadOnlySpan<byte> Write(SaveData saveData)
    {
        _writing.ResetWrittenCount();
        _writer.Reset(_writing);
        SaveFileCodec.Write(saveData, _writer);
        return _writing.WrittenSpan;
    }

    /// <summary>Whether the file is known to hold exactly the bytes last made by <see cref="Write"/>.</summary>
    public bool FileHoldsWhatWasWritten => _fileKnown && _writing.WrittenSpan.SequenceEqual(_inFile.WrittenSpan);

    /// <summary>The bytes last made by <see cref="Write"/> have taken the file's place.</summary>
    public void WrittenToFile()
    {
        (_writing, _inFile) = (_inFile, _writing);
        _fileKnown = true;
    }

    /// <summary>The file was read and holds <paramref name="bytes"/>.</summary>
    public void ReadFromFile(ReadOnlySpan<byte> bytes)
    {
        _inFile.ResetWrittenCount();
        _inFile.Write(bytes);
        _fileKnown = true;
    }

    /// <summary>What the file holds is not known any more (it was deleted).</summary>
    public void Forget() => _fileKnown = false;
}
