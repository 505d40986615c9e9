namespace Dropkeep.Engine;

/// <summary>Fades of anything with an opacity; their target is the faded object.</summary>
public static class AlphaTweens
{
    /// <summary>Fades the opacity to <paramref name="end"/>.</summary>
    public static Tween TweenAlpha(this IAlphaTarget alphaTarget, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(alphaTarget);
        return new AlphaTween(alphaTarget, end, duration);
    }
}
