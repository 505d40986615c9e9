namespace Dropkeep.Engine;

/// <summary>The runtime's one random source, seeded from the runtime options so runs repeat.</summary>
public static class GameRandom
{
    private static Random Source => Runtime.Current.Random;

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A float between the two bounds, both included.</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>A float from 0 up to 1.</summary>
    public static float Value => (float)Source.NextDouble();
}
