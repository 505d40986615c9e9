using System.Runtime.InteropServices;
using System.Text;

namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>
/// A moment of play between two steps, as a value: everything the rules need to go on from it.
/// The hero's health, the health the paid extra life would give back, whether he is dead (and
/// whether the free boss resurrection is due), the boss-fight mark, whether the level is won, the
/// tutorial's step, each room's completion flag and each room object's standing, in the map order
/// of its <see cref="LevelModel"/>. Moments are made by the model's steps (or
/// <see cref="Create"/>) and never change; two moments are equal when every number is.
/// </summary>
public sealed class LevelMoment : IEquatable<LevelMoment>
{
    internal const int HeroHealthSlot = 0;
    internal const int ExtraLifeSlot = 1;
    internal const int FlagsSlot = 2;
    internal const int RoomsSlot = 3;
    internal const int FirstObjectSlot = 4;

    internal const int HeroDeadFlag = 1;
    internal const int BossMarkFlag = 2;
    internal const int ResurrectionDueFlag = 4;
    internal const int WonFlag = 8;
    internal const int TutorialShift = 4;
    internal const int TutorialMask = 7 << TutorialShift;

    /// <summary>
    /// The layout: hero health, extra-life health, flags, room completion bits, then one slot per
    /// object holding its health while available (at least 1) and the complement of its health once
    /// finished (so a finished object's slot is negative).
    /// </summary>
    internal readonly int[] Slots;

    internal LevelMoment(int[] slots) => Slots = slots;

    /// <summary>A moment as the game stands (the objects in the model's map order; rooms complete by their map-order index).</summary>
    public static LevelMoment Create(int heroHealth, int extraLifeHealth, bool heroDead, bool bossFightMarked,
        bool bossResurrectionDue, bool won, int tutorialStep, IReadOnlyList<bool> roomsComplete, IReadOnlyList<ObjectStanding> objects)
    {
        if (tutorialStep is < 0 or > LevelModel.TutorialFinished)
            throw new ArgumentOutOfRangeException(nameof(tutorialStep), tutorialStep, "the tutorial's step runs from 0 (not running) to 4 (over)");
        if (roomsComplete.Count > LevelModel.MaxRooms)
            throw new ArgumentException($"at most {LevelModel.MaxRooms} rooms", nameof(roomsComplete));
        var slots = new int[FirstObjectSlot + objects.Count];
        slots[HeroHealthSlot] = heroHealth;
        slots[ExtraLifeSlot] = extraLifeHealth;
        slots[FlagsSlot] = (heroDead ? HeroDeadFlag : 0) | (bossFightMarked ? BossMarkFlag : 0)
            | (bossResurrectionDue ? ResurrectionDueFlag : 0) | (won ? WonFlag : 0) | (tutorialStep << TutorialShift);
        for (var room = 0; room < roomsComplete.Count; room++)
        {
            if (roomsComplete[room])
                slots[RoomsSlot] |= 1 << room;
        }
        for (var index = 0; index < objects.Count; index++)
        {
            var standing = objects[index];
            if (standing.Health < 0 || (!standing.IsFinished && standing.Health < 1))
                throw new ArgumentException($"object {index} is {(standing.IsFinished ? "finished" : "available")} with {standing.Health} health", nameof(objects));
            slots[FirstObjectSlot + index] = standing.IsFinished ? ~standing.Health : standing.Health;
        }
        return new LevelMoment(slots);
    }

    public int HeroHealth => Slots[HeroHealthSlot];

    /// <summary>The health the paid extra life gives back: the hero's health before his last decrease or after his last increase.</summary>
    public int ExtraLifeHealth => Slots[ExtraLifeSlot];

    public bool HeroDead => Has(HeroDeadFlag);

    /// <summary>A boss fight has started since the hero's last death: his next death brings the free boss resurrection.</summary>
    public bool BossFightMarked => Has(BossMarkFlag);

    /// <summary>He died with the mark set: the boss resurrection is the next step.</summary>
    public bool BossResurrectionDue => Has(ResurrectionDueFlag);

    /// <summary>The level is won; nothing more is played.</summary>
    public bool Won => Has(WonFlag);

    /// <summary>0 while no tutorial runs, 1 to 3 during its steps, 4 once it is over.</summary>
    public int TutorialStep => (Slots[FlagsSlot] & TutorialMask) >> TutorialShift;

    /// <summary>Dead, no resurrection due and not won: only the paid extra life goes on from here.</summary>
    public bool IsLost => HeroDead && !BossResurrectionDue && !Won;

    public int ObjectCount => Slots.Length - FirstObjectSlot;

    public bool IsRoomComplete(int room) => ((Slots[RoomsSlot] >> room) & 1) != 0;

    public bool IsAvailable(int index) => Slots[FirstObjectSlot + index] > 0;

    public int HealthOf(int index)
    {
        var slot = Slots[FirstObjectSlot + index];
        return slot >= 0 ? slot : ~slot;
    }

    public ObjectStanding StandingOf(int index) => IsAvailable(index) ? ObjectStanding.Ready(HealthOf(index)) : ObjectStanding.Finished(HealthOf(index));

    public bool Equals(LevelMoment? other) => other is not null && Slots.AsSpan().SequenceEqual(other.Slots);

    public override bool Equals(object? obj) => Equals(obj as LevelMoment);

    public override int GetHashCode() => HashOf(Slots);

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append($"hero {HeroHealth} (extra life {ExtraLifeHealth})");
        if (HeroDead)
            text.Append(BossResurrectionDue ? " dead, boss resurrection due" : " dead");
        if (BossFightMarked)
            text.Append(", boss fight marked");
        if (Won)
            text.Append(", won");
        if (TutorialStep > 0)
            text.Append($", tutorial step {TutorialStep}");
        text.Append($"; rooms complete {Convert.ToString(Slots[RoomsSlot], 2)}; objects [");
        for (var index = 0; index < ObjectCount; index++)
            text.Append(index == 0 ? "" : " ").Append(IsAvailable(index) ? $"{HealthOf(index)}" : $"x{HealthOf(index)}");
        return text.Append(']').ToString();
    }

    internal static int HashOf(ReadOnlySpan<int> slots)
    {
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(slots));
        return hash.ToHashCode();
    }

    internal int[] CopySlots() => (int[])Slots.Clone();

    private bool Has(int flag) => (Slots[FlagsSlot] & flag) != 0;
}
