using System.Numerics;
using Dropkeep.Engine;

namespace UI.Victory;

/// <summary>
/// The picker over the victory bar: it slides back and forth between two bounds on game time, and
/// while its trigger lies over a zone the bonus follows that zone's multiplier. Stopped, it neither
/// moves nor changes the bonus. Its own object is the picker.
/// </summary>
public sealed class RouletteController : Behavior, ITriggerStay2D
{
    /// <summary>The moving marker, with a trigger collider; none means this object.</summary>
    public RectTransform? picker;

    /// <summary>Canvas units per second.</summary>
    public float speed = 600;

    public float minPositionX = -400;
    public float maxPositionX = 400;

    private Vector3 _pickerStartPosition;
    private int _side = -1;
    private bool _isRouletteStopped;
    private AdditionalRewardController? _additionalRewardController;

    public bool IsStopped => _isRouletteStopped;

    protected override void OnCreate()
    {
        picker ??= GameObject.RectTransform;
        _pickerStartPosition = picker.LocalPosition;
    }

    public void Inject(AdditionalRewardController controller) => _additionalRewardController = controller;

    /// <summary>Back to the start, moving again; the direction is kept.</summary>
    public void TurnRoulette()
    {
        picker!.LocalPosition = _pickerStartPosition;
        _isRouletteStopped = false;
    }

    public void StopRoulette() => _isRouletteStopped = true;

    protected override void OnUpdate()
    {
        if (_isRouletteStopped)
            return;
        var x = picker!.LocalPosition.X;
        if (x <= minPositionX)
            _side = 1;
        if (x >= maxPositionX)
            _side = -1;
        picker.LocalPosition += picker.Right * (speed * _side * Time.DeltaTime);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!_isRouletteStopped && other.GetComponent<RouletteMultiplierController>() is { } zone)
            MultiplierChange(zone.multiplier);
    }

    public void MultiplierChange(int multiplier) => _additionalRewardController?.OnMultiplierChange(multiplier);
}
