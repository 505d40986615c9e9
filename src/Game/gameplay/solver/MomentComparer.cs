using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// Moments compared for the search: equal when everything ahead is, leaving aside the health the
/// paid extra life would give back (the search never counts on it), so equal positions reached
/// by different orders meet in one memo entry.
/// </summary>
internal sealed class MomentComparer : IEqualityComparer<LevelMoment>
{
    public static readonly MomentComparer Instance = new();

    public bool Equals(LevelMoment? x, LevelMoment? y)
    {
        if (x is null || y is null)
            return ReferenceEquals(x, y);
        var a = x.Slots.AsSpan();
        var b = y.Slots.AsSpan();
        return a.Length == b.Length
            && a[..LevelMoment.ExtraLifeSlot].SequenceEqual(b[..LevelMoment.ExtraLifeSlot])
            && a[(LevelMoment.ExtraLifeSlot + 1)..].SequenceEqual(b[(LevelMoment.ExtraLifeSlot + 1)..]);
    }

    public int GetHashCode(LevelMoment moment) =>
        HashCode.Combine(moment.HeroHealth, LevelMoment.HashOf(moment.Slots.AsSpan(LevelMoment.ExtraLifeSlot + 1)));
}
