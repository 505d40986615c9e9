namespace Dropkeep.Autoplay;

/// <summary>
/// The built-in player's choices and pauses, drawn from its own seeded source (apart from the
/// game's), so the same seed plays the same game.
/// </summary>
public sealed class AutoplayChoices(int seed)
{
    public const int DefaultSeed = 20261224;

    private readonly Random _random = new(seed);

    /// <summary>True with probability <paramref name="chance"/>.</summary>
    public bool Chance(double chance) => _random.NextDouble() < chance;

    /// <summary>A pause of whole frames between <paramref name="minSeconds"/> and <paramref name="maxSeconds"/> at 60 frames a second.</summary>
    public int PauseFrames(double minSeconds, double maxSeconds) =>
        (int)Math.Round((minSeconds + _random.NextDouble() * (maxSeconds - minSeconds)) * 60);

    public T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];
}
