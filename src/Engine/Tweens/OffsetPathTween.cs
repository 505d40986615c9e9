using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Moves a transform's local position along a path of offsets from where it stood when the tween
/// began (shakes and punches). The path starts and ends at offset zero, so the transform ends where
/// it started (whatever the ease); the eased progress walks the path's points at equal spacing.
/// </summary>
internal sealed class OffsetPathTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3[] _path;
    private Vector3 _start;

    public OffsetPathTween(Transform transform, Vector3[] path, float duration) : base(duration)
    {
        _transform = transform;
        _path = path;
        Target = transform;
    }

    private protected override void Begin() => _start = _transform.LocalPosition;

    // Eases that do not end at 1 (the flashes) would leave the transform off its start, so the
    // last moment of the tween is pinned to the start.
    private protected override void Play(int loop, float progress, int baseSteps) =>
        Write(progress >= 1f ? _start : _start + OffsetAt(EasedProgress(loop, progress)));

    private protected override void ShowStart(int baseSteps) => Write(_start);

    private Vector3 OffsetAt(float progress)
    {
        var segments = _path.Length - 1;
        var position = Math.Clamp(progress, 0f, 1f) * segments;
        var index = Math.Min((int)position, segments - 1);
        return Vector3.Lerp(_path[index], _path[index + 1], position - index);
    }

    private void Write(Vector3 value)
    {
        if (Snapping)
            value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        _transform.LocalPosition = value;
    }
}
