using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>
/// Writes animation clips in real seconds for a state machine that plays at <see cref="Speed"/>:
/// key times are stretched by the speed, so a clip looks the same whatever speed the game sets.
/// </summary>
internal sealed class ClipKit(float speed)
{
    public float Speed { get; } = speed;

    /// <summary>A clip lasting <paramref name="seconds"/> of real time.</summary>
    public AnimationClip Clip(string name, float seconds, bool loop, IEnumerable<TransformCurve> curves, params ClipEvent[] events) =>
        new(name, seconds * Speed, loop, curves, events.Select(e => e with { Time = e.Time * Speed }));

    /// <summary>An event <paramref name="seconds"/> into a clip, in real seconds.</summary>
    public static ClipEvent At(float seconds, string name) => new(seconds, name);

    public TransformCurve Move(string path, params (float Time, Vector3 Value)[] keys) => Curve(path, CurveProperty.LocalPosition, keys);

    public TransformCurve Turn(string path, params (float Time, Vector3 Value)[] keys) => Curve(path, CurveProperty.LocalEulerAngles, keys);

    public TransformCurve Scale(string path, params (float Time, Vector3 Value)[] keys) => Curve(path, CurveProperty.LocalScale, keys);

    /// <summary>Turns at a steady pace between the keys (wheels, spins), where the other curves ease.</summary>
    public TransformCurve Spin(string path, params (float Time, Vector3 Value)[] keys) =>
        Curve(path, CurveProperty.LocalEulerAngles, keys, CurveInterpolation.Linear);

    private TransformCurve Curve(string path, CurveProperty property, (float Time, Vector3 Value)[] keys,
        CurveInterpolation interpolation = CurveInterpolation.Smooth) =>
        new(path, property, interpolation, keys.Select(k => new CurveKey(k.Time * Speed, k.Value)).ToArray());

    public static (float, Vector3) K(float time, float x, float y, float z) => (time, new Vector3(x, y, z));

    public static (float, Vector3) K(float time, Vector3 value) => (time, value);
}
