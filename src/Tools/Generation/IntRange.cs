using Dropkeep.Game.Core.Sound;

namespace Dropkeep.Tools.Generation;

/// <summary>Whole numbers from <see cref="Min"/> to <see cref="Max"/>, both included.</summary>
internal readonly record struct IntRange(int Min, int Max)
{
    public bool Contains(int value) => value >= Min && value <= Max;

    public int Pick(DeterministicRandom random) => random.Next(Min, Max);

    /// <summary>The part of this range that also lies in [<paramref name="min"/>, <paramref name="max"/>]; empty (Min above Max) when none does.</summary>
    public IntRange Within(int min, int max) => new(Math.Max(Min, min), Math.Min(Max, max));

    public bool IsEmpty => Min > Max;

    public override string ToString() => Min == Max ? $"{Min}" : $"{Min} to {Max}";
}
