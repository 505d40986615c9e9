using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Keyframes for one property of one part of a character. <see cref="Path"/> names the part relative
/// to the animator's object by child names separated by '/' ("Body/ArmR"); empty means the object itself.
/// </summary>
public sealed class TransformCurve
{
    private readonly CurveKey[] _keys;

    public TransformCurve(string path, CurveProperty property, CurveInterpolation interpolation, params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.Length == 0)
            throw new ArgumentException($"The curve on \"{path}\" ({property}) has no keys", nameof(keys));
        Path = path;
        PathParts = path.Length == 0 ? [] : path.Split('/');
        Property = property;
        Interpolation = interpolation;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        for (var i = 1; i < _keys.Length; i++)
        {
            if (_keys[i].Time == _keys[i - 1].Time)
                throw new ArgumentException($"The curve on \"{path}\" ({property}) has two keys at {_keys[i].Time} s", nameof(keys));
        }
    }

    public string Path { get; }
    public CurveProperty Property { get; }
    public CurveInterpolation Interpolation { get; }
    public IReadOnlyList<CurveKey> Keys => _keys;
    internal string[] PathParts { get; }

    /// <summary>The value at <paramref name="time"/> seconds; the first or last key outside the keyed span.</summary>
    public Vector3 Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
            return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time)
            return keys[last].Value;
        var i = 0;
        while (keys[i + 1].Time < time)
            i++;
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear)
            return Vector3.Lerp(a.Value, b.Value, t);
        var ta = Tangent(i) * span;
        var tb = Tangent(i + 1) * span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * ta
               + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * tb;
    }

    private Vector3 Tangent(int index)
    {
        if (index == 0 || index == _keys.Length - 1)
            return Vector3.Zero;
        var before = _keys[index - 1];
        var after = _keys[index + 1];
        return (after.Value - before.Value) / (after.Time - before.Time);
    }
}
