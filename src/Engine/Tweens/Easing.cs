namespace Dropkeep.Engine;

/// <summary>
/// The ease curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1, except the flash
/// curves, which end wherever their last flash leaves them).
/// </summary>
/// <remarks>
/// <para><c>amplitude</c> is the overshoot of the back curves, the amplitude of the elastic curves
/// (below 1 it is taken as 1) and the number of flash steps over the duration. <c>period</c> is
/// the oscillation period of the elastic curves (0 picks 0.3, or 0.45 for in-out) and the damping
/// of the flash curves.</para>
/// <para>Flash: a triangle wave whose steps last <c>1 / amplitude</c> of the duration. The value
/// rises from 0 to 1 during the first step, falls back to 0 during the second, and so on, so with
/// the default amplitude 1.70158 it reaches 1 at about 58.8 % and ends at about 0.298. Within each
/// step the plain flash moves linearly; in-flash starts every step slowly, out-flash arrives slowly,
/// in-out-flash does both (quadratic shapes). A period above 0 damps the flashes: the value is
/// multiplied by e^(−period · t), so later flashes are lower; 0 or less leaves them undamped.
/// Amplitudes below 1 are taken as 1 (a single rising step, the same as linear).</para>
/// </remarks>
public static class Easing
{
    public const float DefaultAmplitude = 1.70158f;
    public const float DefaultPeriod = 0f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t, float amplitude = DefaultAmplitude, float period = DefaultPeriod)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return Square(t * t);
            case Ease.OutQuart: return 1f - Square(Square(1f - t));
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return Square(t * t) * t;
            case Ease.OutQuint: return 1f - Square(Square(1f - t)) * (1f - t);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return InOutExpo(t);
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - Square(t - 1f)));
            case Ease.InOutCirc: return InOutCirc(t);
            case Ease.InBack: return t * t * ((amplitude + 1f) * t - amplitude);
            case Ease.OutBack: return OutBack(t, amplitude);
            case Ease.InOutBack: return InOutBack(t, amplitude);
            case Ease.InElastic: return InElastic(t, amplitude, period > 0f ? period : 0.3f);
            case Ease.OutElastic: return 1f - InElastic(1f - t, amplitude, period > 0f ? period : 0.3f);
            case Ease.InOutElastic: return InOutElastic(t, amplitude, period > 0f ? period : 0.45f);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f - 0.5f * OutBounce(1f - 2f * t) : 0.5f + 0.5f * OutBounce(2f * t - 1f);
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flash(ease, t, amplitude, period);
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease");
        }
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float InOutPower(float t, int power) =>
        t < 0.5f
            ? 0.5f * MathF.Pow(2f * t, power)
            : 1f - 0.5f * MathF.Pow(2f * (1f - t), power);

    private static float InOutExpo(float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return t < 0.5f
            ? 0.5f * MathF.Pow(2f, 20f * t - 10f)
            : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
    }

    private static float InOutCirc(float t) =>
        t < 0.5f
            ? 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - Square(2f * t))))
            : 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - Square(2f - 2f * t))) + 1f);

    private static float OutBack(float t, float overshoot)
    {
        var u = t - 1f;
        return u * u * ((overshoot + 1f) * u + overshoot) + 1f;
    }

    private static float InOutBack(float t, float overshoot)
    {
        // The classic in-out back widens the overshoot so each half swings as far as a plain back.
        var s = overshoot * 1.525f;
        if (t < 0.5f)
        {
            var u = 2f * t;
            return 0.5f * (u * u * ((s + 1f) * u - s));
        }
        var v = 2f * t - 2f;
        return 0.5f * (v * v * ((s + 1f) * v + s) + 2f);
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        var (a, shift) = ElasticShape(amplitude, period);
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * TwoPi / period));
    }

    private static float InOutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        var (a, shift) = ElasticShape(amplitude, period);
        var u = 2f * t - 1f;
        var wave = MathF.Sin((u - shift) * TwoPi / period);
        return u < 0f
            ? -0.5f * (a * MathF.Pow(2f, 10f * u) * wave)
            : a * MathF.Pow(2f, -10f * u) * wave * 0.5f + 1f;
    }

    /// <summary>An amplitude below 1 cannot reach the end value, so it is lifted to 1; the phase shift makes the wave pass through the end.</summary>
    private static (float Amplitude, float Shift) ElasticShape(float amplitude, float period) =>
        amplitude < 1f
            ? (1f, period / 4f)
            : (amplitude, period / TwoPi * MathF.Asin(1f / amplitude));

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Flash(Ease ease, float t, float amplitude, float period)
    {
        var steps = amplitude < 1f ? 1f : amplitude;
        var position = MathF.Max(0f, t) * steps;
        var step = MathF.Floor(position);
        var within = position - step;
        var shaped = ease switch
        {
            Ease.InFlash => within * within,
            Ease.OutFlash => 1f - Square(1f - within),
            Ease.InOutFlash => within < 0.5f ? 2f * within * within : 1f - 2f * Square(1f - within),
            _ => within,
        };
        var rising = ((long)step & 1) == 0;
        var value = rising ? shaped : 1f - shaped;
        return period > 0f ? value * MathF.Exp(-period * t) : value;
    }
}
