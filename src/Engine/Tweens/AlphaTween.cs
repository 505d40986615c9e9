/*
 * Begin stores the opacity found at that moment and its distance to the end value; Play and
 * ShowStart then only choose how many of those distances Write adds to the start.
 */
namespace Dropkeep.Engine;

/// <summary>The opacity of an <see cref="IAlphaTarget"/> fading to an end value.</summary>
internal sealed class AlphaTween : Tween
{
    private readonly IAlphaTarget _alphaTarget;
    private readonly float _end;
    private float _start;
    private float _change;

    public AlphaTween(IAlphaTarget alphaTarget, float end, float duration) : base(duration)
    {
        _alphaTarget = alphaTarget;
        _end = end;
        Target = alphaTarget;
    }

    private protected override void Begin()
    {
        _start = _alphaTarget.Alpha;
        _change = _end - _start;
    }

    private protected override void Play(int loop, float progress, int baseSteps) =>
        Write(StepsFor(loop, baseSteps) + EasedProgress(loop, progress));

    private protected override void ShowStart(int baseSteps) => Write(baseSteps);

    private void Write(float changes)
    {
        // Going from 0.2 to 1 the change is 0.8, so 0.5 changes give 0.6.
        var value = _start + _change * changes;
        _alphaTarget.Alpha = Snapping ? MathF.Round(value) : value;
    }
}
