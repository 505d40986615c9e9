/*
 * Checks the easing curves by evaluating them at chosen times and comparing with worked values.
 * Ordinary curves must run from 0 to 1, while the flash family rises and falls in steps and is
 * tested apart. Amplitude and period are passed only where a test depends on them.
 */
namespace Dropkeep.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// A float as third argument makes Assert.Equal compare within a tolerance; an int would mean
    /// decimal places.
    /// </summary>
    private const float Precision = 1e-4f;

    /// <summary>
    /// In and Out forms mirror each other, so at 0.5 their values add up to 1, as 0.03125 and
    /// 0.96875 do for Expo. An InOut form squeezes the In curve into its first half: InOutBounce at
    /// 0.25 is half of InBounce at 0.5, or 0.1171875. Back curves leave the range from 0 to 1 on
    /// purpose.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.OutQuart, 0.25f, 0.68359375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.06698730f)]
    [InlineData(Ease.InBack, 0.5f, -0.08769750f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08769750f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968184f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void EasesGiveTheirCurveValuesAtSamplePoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), Precision);

    [Theory]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    public void ElasticEasesSwingWithTheirPeriod(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t, amplitude: 1f, period: 0.3f), Precision);

    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without touching this list; one that
    /// does not end at 1 has to be excluded here.
    /// </summary>
    public static TheoryData<Ease> EndpointEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            if (ease is not (Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash))
                data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EndpointEases))]
    public void EveryCurveButTheFlashesRunsFromZeroToOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), Precision);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), Precision);
    }

    /// <summary>
    /// The peak at 0.58769 marks the length of one step. At 0.8 the curve is 1.3613 steps in, so it
    /// has fallen by 0.3613 from the peak to 0.6387.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.425395f)]
    [InlineData(0.58769f, 1f)]
    [InlineData(0.8f, 0.638736f)]
    [InlineData(1f, 0.29842f)]
    public void FlashRisesToOneInTheFirstStepAndFallsToAboutAThirdByTheEnd(float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.Flash, t), 1e-3f);

    /// <summary>
    /// Dividing by the amplitude gives the length of one step, so this samples the middle of the
    /// first, rising one.
    /// </summary>
    [Theory]
    [InlineData(Ease.InFlash, 0.25f)]
    [InlineData(Ease.OutFlash, 0.75f)]
    [InlineData(Ease.InOutFlash, 0.5f)]
    public void ShapedFlashesBendEachStepHalfwayThroughTheFirstStep(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f / Easing.DefaultAmplitude), Precision);

    /// <summary>
    /// The undamped end value is 0.29842; a period of 1 multiplies it by exp(-1) there.
    /// </summary>
    [Fact]
    public void APeriodDampsTheFlashes() =>
        Assert.Equal(0.29842f * MathF.Exp(-1f), Easing.Evaluate(Ease.Flash, 1f, Easing.DefaultAmplitude, 1f), 1e-3f);

    /// <summary>
    /// An amplitude of 2 makes each step half the time: up to 1 at 0.5, then down to 0 at the end.
    /// </summary>
    [Fact]
    public void FlashWithTwoWholeStepsEndsBackAtZero() =>
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 1f, amplitude: 2f, period: 0f), Precision);
}
