namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// A small seeded generator (SplitMix64) whose sequence is fixed by its seed on every machine and runtime
/// version, so a sound recipe always renders the same samples and a level recipe makes the same levels.
/// </summary>
public sealed class DeterministicRandom
{
    private ulong _state;

    public DeterministicRandom(ulong seed) => _state = seed;

    private ulong NextBits()
    {
        _state += 0x9E3779B97F4A7C15UL;
        var value = _state;
        value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
        value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
        return value ^ (value >> 31);
    }

    /// <summary>A value in [0, 1).</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included; the minimum when the range is empty.</summary>
    public int Next(int min, int max) => max <= min ? min : min + (int)(NextDouble() * ((long)max - min + 1));

    /// <summary>A value in [-1, 1).</summary>
    public double NextSigned() => NextDouble() * 2 - 1;
}
