/*
 * Drives one of three vectors of a transform, chosen by a channel. Begin stores the start and the
 * change, and Play and ShowStart pass Write a multiple of that change to add to the start.
 */
using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>A transform's world position, local position or local scale moving to an end vector.</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3Channel _channel;
    private readonly Vector3 _end;
    private Vector3 _start;
    private Vector3 _change;

    public TransformTween(Transform transform, Vector3Channel channel, Vector3 end, float duration) : base(duration)
    {
        _transform = transform;
        _channel = channel;
        _end = end;
        Target = transform;
    }

    private protected override void Begin()
    {
        // Read here and not in the constructor, so a transform moved after the tween was made
        // still leaves from where it stands.
        _start = Read();
        _change = _end - _start;
    }

    private protected override void Play(int loop, float progress, int baseSteps) =>
        Write(StepsFor(loop, baseSteps) + EasedProgress(loop, progress));

    private protected override void ShowStart(int baseSteps) => Write(baseSteps);

    /// <summary>
    /// Write has to map the channels the same way, local scale as the fallback included, or the
    /// start would come from a different vector than the one driven.
    /// </summary>
    private Vector3 Read() => _channel switch
    {
        Vector3Channel.Position => _transform.Position,
        Vector3Channel.LocalPosition => _transform.LocalPosition,
        _ => _transform.LocalScale,
    };

    private void Write(float changes)
    {
        // An axis whose start equals its end has change 0 and is still written, which holds it at
        // its start.
        var value = _start + _change * changes;
        if (Snapping)
            value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        switch (_channel)
        {
            case Vector3Channel.Position:
                _transform.Position = value;
                break;
            case Vector3Channel.LocalPosition:
                _transform.LocalPosition = value;
                break;
            default:
                _transform.LocalScale = value;
                break;
        }
    }
}
