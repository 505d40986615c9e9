namespace Dropkeep.Engine;

/// <summary>
/// The picture shapes a game can be shown in, as width over height, from the narrowest (the
/// tallest picture) to the widest. A host whose window falls outside the range shows the largest
/// picture of the nearest supported shape, with bars beside or above it.
/// </summary>
public readonly record struct AspectRange
{
    public AspectRange(float narrowest, float widest)
    {
        if (!(narrowest > 0 && widest >= narrowest && float.IsFinite(widest)))
            throw new ArgumentOutOfRangeException(nameof(narrowest), $"An aspect range runs from a positive narrowest to a widest at least as wide (was {narrowest} to {widest})");
        Narrowest = narrowest;
        Widest = widest;
    }

    /// <summary>The design's portrait phone screen, 9:16.</summary>
    public static AspectRange Portrait9x16 { get; } = Exactly(9f / 16f);

    public float Narrowest { get; }
    public float Widest { get; }

    public static AspectRange Exactly(float aspect) => new(aspect, aspect);

    /// <summary>The supported shape nearest to <paramref name="aspect"/>.</summary>
    public float Clamp(float aspect) => Math.Clamp(aspect, Narrowest, Widest);
}
