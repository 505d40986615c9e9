using System.Buffers.Binary;
using System.Numerics;

namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// A fast 64-bit checksum that tells a damaged file from a whole one: any changed, missing or added
/// byte changes it (not a defence against forgery; the cache holds nothing worth forging). The
/// platform's cryptographic hashes would load megabytes of native libraries into the game for this.
/// </summary>
internal static class Checksum64
{
    private const ulong Multiplier = 0x9E3779B97F4A7C15UL;

    public static ulong Of(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second) => Finish(Add(Add(0x243F6A8885A308D3UL, first), second));

    private static ulong Add(ulong state, ReadOnlySpan<byte> bytes)
    {
        state = Step(state, (ulong)bytes.Length);
        var words = bytes.Length / sizeof(ulong);
        for (var index = 0; index < words; index++)
            state = Step(state, BinaryPrimitives.ReadUInt64LittleEndian(bytes.Slice(index * sizeof(ulong))));
        var tail = 0UL;
        for (var index = words * sizeof(ulong); index < bytes.Length; index++)
            tail = (tail << 8) | bytes[index];
        return Step(state, tail);
    }

    private static ulong Step(ulong state, ulong word) => BitOperations.RotateLeft(state ^ (word * Multiplier), 29) * 0xBF58476D1CE4E5B9UL;

    // Spreads every input bit over the whole result.
    private static ulong Finish(ulong state)
    {
        state = (state ^ (state >> 30)) * 0xBF58476D1CE4E5B9UL;
        state = (state ^ (state >> 27)) * 0x94D049BB133111EBUL;
        return state ^ (state >> 31);
    }
}
