using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Flow.Help;

/// <summary>The solver's answer about one moment of play; <paramref name="NextDrop"/> means something only when it <see cref="AdviceKind.Wins"/>.</summary>
public readonly record struct Advice(AdviceKind Kind, RoomRef NextDrop)
{
    public static Advice None => new(AdviceKind.None, default);

    public static Advice Thinking => new(AdviceKind.Thinking, default);

    public static Advice Loses => new(AdviceKind.Loses, default);

    public static Advice Undecided => new(AdviceKind.Undecided, default);

    public static Advice WinsBy(RoomRef nextDrop) => new(AdviceKind.Wins, nextDrop);
}
