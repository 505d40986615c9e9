namespace Dropkeep.Game.Progression.Config;

/// <summary>
/// The pace of the shop's roulette: a highlight jumps <see cref="stepCount"/> times over the locked
/// slots, waiting <see cref="stepDelay"/> before the first jump and <see cref="stepAccelerationSpeed"/>
/// less before each later one, then blinks <see cref="pingCount"/> times on the chosen slot, each
/// blink <see cref="pingDelay"/> long. Seconds of game time.
/// </summary>
public sealed class SlotRouletteData
{
    public int stepCount = 14;
    public float stepDelay = 0.26f;
    public float stepAccelerationSpeed = 0.014f;
    public int pingCount = 3;
    public float pingDelay = 0.3f;
}
