using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// A moment of play boiled down to 128 bits for the search's table: two independent 64-bit
/// hashes of every number of the moment except the health the paid extra life would give back
/// (the search never counts on it). Two different moments share a key with a chance of about one
/// in 2^128 per pair, far below anything a search of a few million moments could meet; keeping
/// the keys this small is what keeps the search's memory bounded.
/// </summary>
internal readonly record struct MomentKey(ulong A, ulong B)
{
    public static MomentKey Of(LevelMoment moment)
    {
        var slots = moment.Slots;
        ulong a = 0x243F6A8885A308D3, b = 0x13198A2E03707344;
        for (var index = 0; index < slots.Length; index++)
        {
            if (index == LevelMoment.ExtraLifeSlot)
                continue;
            var value = (ulong)(uint)slots[index] | ((ulong)index << 32);
            a = SplitMix(a ^ value);
            b = Murmur(b + (value * 0x9E3779B97F4A7C15));
        }
        // A zero key marks an empty cell of the table.
        return new MomentKey(a | 1, b);
    }

    private static ulong SplitMix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    private static ulong Murmur(ulong z)
    {
        z = (z ^ (z >> 33)) * 0xFF51AFD7ED558CCD;
        z = (z ^ (z >> 33)) * 0xC4CEB9FE1A85EC53;
        return z ^ (z >> 33);
    }
}
