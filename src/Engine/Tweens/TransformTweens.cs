using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>Tweens that drive a transform; their target is the transform.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        new TransformTween(transform, Vector3Channel.Position, end, duration);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        new TransformTween(transform, Vector3Channel.LocalPosition, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        new TransformTween(transform, Vector3Channel.LocalScale, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> on every axis, about
    /// <paramref name="vibrato"/> times a second, each shake turning up to
    /// <paramref name="randomness"/> degrees off the way back; with <paramref name="fadeOut"/> the
    /// shakes shrink to nothing. It ends exactly where it started.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position with a strength per axis (0 keeps an axis still).</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var path = OffsetPaths.Shake(duration, strength, vibrato, randomness, fadeOut);
        return new OffsetPathTween(transform, path, duration).SetSnapping(snapping);
    }

    /// <summary>
    /// Pushes the local position by <paramref name="punch"/> and lets it spring back through
    /// shrinking swings (about <paramref name="vibrato"/> a second; <paramref name="elasticity"/>
    /// 0..1 sets how far they swing past the start). It ends exactly where it started.
    /// </summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false)
    {
        var path = OffsetPaths.Punch(punch, duration, vibrato, elasticity);
        return new OffsetPathTween(transform, path, duration).SetSnapping(snapping);
    }
}
