using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Tools.Design;

/// <summary>
/// A moment of play as a key, with everything ahead of it but the health the paid extra life would
/// give back (no measure counts on it), so one position reached by different orders of drops meets
/// itself.
/// </summary>
internal sealed class PositionKey : IEquatable<PositionKey>
{
    private readonly int[] _numbers;
    private readonly int _hash;

    private PositionKey(int[] numbers)
    {
        _numbers = numbers;
        var hash = new HashCode();
        foreach (var number in numbers)
            hash.Add(number);
        _hash = hash.ToHashCode();
    }

    public static PositionKey Of(LevelMoment moment)
    {
        var numbers = new int[3 + moment.ObjectCount];
        numbers[0] = moment.HeroHealth;
        numbers[1] = (moment.HeroDead ? 1 : 0) | (moment.BossFightMarked ? 2 : 0) | (moment.BossResurrectionDue ? 4 : 0) | (moment.Won ? 8 : 0) | (moment.TutorialStep << 4);
        for (var room = 0; room < LevelModel.MaxRooms; room++)
        {
            if (moment.IsRoomComplete(room))
                numbers[2] |= 1 << room;
        }
        for (var index = 0; index < moment.ObjectCount; index++)
            numbers[3 + index] = moment.IsAvailable(index) ? moment.HealthOf(index) : ~moment.HealthOf(index);
        return new PositionKey(numbers);
    }

    public bool Equals(PositionKey? other) => other is not null && _hash == other._hash && _numbers.AsSpan().SequenceEqual(other._numbers);

    public override bool Equals(object? obj) => Equals(obj as PositionKey);

    public override int GetHashCode() => _hash;
}
