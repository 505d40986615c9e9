namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// What the search knows of a position: the fewest drops that win for certain (<see cref="Never"/>
/// when none does), the largest smallest margin among those shortest wins, otherwise how many
/// drops the longest attempt lasts; and the room to drop into next for that (-1 for none).
/// </summary>
internal readonly record struct SearchValue(int Drops, int Margin, int Attempt, int Move)
{
    public const int Never = int.MaxValue;

    /// <summary>The margin of a line without a battle the hero survives.</summary>
    public const int NoBattle = int.MaxValue;

    /// <summary>The level is won without another drop.</summary>
    public static readonly SearchValue WonAlready = new(0, NoBattle, 0, -1);

    /// <summary>No win, and no drop played: the value of a position whose search found nothing.</summary>
    public static readonly SearchValue Lost = new(Never, NoBattle, 0, -1);

    public bool Wins => Drops != Never;

    /// <summary>The player prefers a win to none, a shorter win, then a safer one; without a win, the longer attempt.</summary>
    public bool IsBetterThan(SearchValue other)
    {
        if (Wins != other.Wins)
            return Wins;
        if (!Wins)
            return Attempt > other.Attempt;
        return Drops != other.Drops ? Drops < other.Drops : Margin > other.Margin;
    }

    /// <summary>This value one drop earlier, through room <paramref name="move"/> whose own battle left <paramref name="stepMargin"/>.</summary>
    public SearchValue After(int move, int stepMargin) => Wins
        ? new SearchValue(Drops + 1, Math.Min(stepMargin, Margin), 0, move)
        : new SearchValue(Never, NoBattle, Attempt + 1, move);
}
