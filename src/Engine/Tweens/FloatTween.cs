/*
 * Begin calls the getter once and has to run before Play or ShowStart, because later writes are
 * worked out from that stored start and not from the current value.
 */
namespace Dropkeep.Engine;

/// <summary>A float read and written through a getter and a setter.</summary>
internal sealed class FloatTween(Func<float> get, Action<float> set, float end, float duration) : Tween(duration)
{
    private float _start;
    private float _change;

    private protected override void Begin()
    {
        _start = get();
        _change = end - _start;
    }

    private protected override void Play(int loop, float progress, int baseSteps) =>
        Write(StepsFor(loop, baseSteps) + EasedProgress(loop, progress));

    private protected override void ShowStart(int baseSteps) => Write(baseSteps);

    private void Write(float changes)
    {
        // From 10 to 4 the change is -6, so 0.5 changes give 7.
        var value = _start + _change * changes;
        set(Snapping ? MathF.Round(value) : value);
    }
}
