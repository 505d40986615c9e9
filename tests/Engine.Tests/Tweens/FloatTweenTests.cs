/*
 * Tests the life of a float tween: start, delay, easing, loops, callbacks, completion and killing.
 * The tweens read and write a value through a getter and a setter, mostly the _value field, and
 * advance only when the harness steps a frame. Frames last 0.1 seconds, so a linear tween from 0
 * to 10 over one second moves by 1 a frame, and the expected values can be counted in frames. A
 * harness must exist before a tween is made, since its runtime is what runs it.
 */
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Tweens;

public class FloatTweenTests
{
    private const float Precision = 1e-3f;
    /// <summary>
    /// Starts at 0 in every test and every theory case, because xUnit makes a new instance of the
    /// class for each.
    /// </summary>
    private float _value;

    /// <summary>
    /// Goes to 10 from whatever _value holds when the tween starts, so a test can set another
    /// starting point first.
    /// </summary>
    private Tween TenInOneSecond(Ease ease = Ease.Linear) =>
        Tween.To(() => _value, v => _value = v, 10f, 1f).SetEase(ease);

    [Fact]
    public void WithoutAnEaseTheValueArrivesSlowingDown()
    {
        using var harness = new EngineHarness(0.1f);
        Tween.To(() => _value, v => _value = v, 10f, 1f);
        harness.Step(5);
        // Halfway through, a linear tween would be at 5; 7.5 is what OutQuad gives for a default
        // ease.
        Assert.Equal(7.5f, _value, Precision);
    }

    [Fact]
    public void ATweenAdvancesInTheFrameItIsMadeAndCompletesOnceAtTheEnd()
    {
        using var harness = new EngineHarness(0.1f);
        var completions = 0;
        var tween = TenInOneSecond().OnComplete(() => completions++);
        harness.Step();
        Assert.Equal(1f, _value, Precision);
        harness.Step(12);
        // Compared without a tolerance: the last write must be the end value itself, not a sum of
        // small steps.
        Assert.Equal(10f, _value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ATweenStartedByACompletionCallbackAdvancesInThatSameFrame()
    {
        using var harness = new EngineHarness(0.1f);
        Tween.To(() => _value, v => _value = v, 10f, 0.5f)
            .OnComplete(() => Tween.To(() => _value, v => _value = v, 20f, 1f).SetEase(Ease.Linear));
        harness.Step(5);
        // The first tween reaches 10 in the fifth frame; its callback starts one towards 20, which
        // already moves a full frame, 10 * 0.1, within that frame.
        Assert.Equal(11f, _value, Precision);
    }

    [Fact]
    public void ADelayedTweenWaitsAndReadsItsStartValueWhenTheDelayEnds()
    {
        using var harness = new EngineHarness(0.1f);
        var tween = TenInOneSecond().SetDelay(0.25f);
        harness.Step(2);
        Assert.Equal(0f, _value);
        // Changed during the delay, to show that the start value is not read when the tween is
        // made.
        _value = 5f;
        harness.Step();
        // At 0.3 seconds the tween is 0.05 past its delay, so it has covered 5% of the way from 5
        // to 10. The time left over from the delay is not lost.
        Assert.Equal(5.25f, _value, Precision);
        harness.Step(5);
        Assert.Equal(7.75f, _value, Precision);
        harness.Step(5);
        Assert.Equal(10f, _value);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Frames divided by 10 give the loops done: 15 frames are one and a half. Restart is then at 5
    /// again, Yoyo is on its way back at 5, and Incremental has added to the first loop's 10 to
    /// reach 15. With 40 frames all loops are over, and an even number of Yoyo loops ends at the
    /// start value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 15, 5f)]
    [InlineData(LoopType.Restart, 3, 40, 10f)]
    [InlineData(LoopType.Yoyo, 2, 12, 8f)]
    [InlineData(LoopType.Yoyo, 2, 15, 5f)]
    [InlineData(LoopType.Yoyo, 2, 30, 0f)]
    [InlineData(LoopType.Yoyo, 3, 40, 10f)]
    [InlineData(LoopType.Incremental, 3, 15, 15f)]
    [InlineData(LoopType.Incremental, 3, 22, 22f)]
    [InlineData(LoopType.Incremental, 3, 40, 30f)]
    public void LoopsRepeatTheChangeTheirWay(LoopType loopType, int loops, int frames, float expected)
    {
        using var harness = new EngineHarness(0.1f);
        TenInOneSecond().SetLoops(loops, loopType);
        harness.Step(frames);
        Assert.Equal(expected, _value, Precision);
    }

    [Theory]
    [InlineData(LoopType.Restart, 5f)]
    [InlineData(LoopType.Yoyo, 5f)]
    [InlineData(LoopType.Incremental, 105f)]
    public void AnEndlessTweenKeepsLooping(LoopType loopType, float expectedAfterTenAndAHalfSeconds)
    {
        using var harness = new EngineHarness(0.1f);
        var completions = 0;
        var tween = TenInOneSecond().SetLoops(-1, loopType).OnComplete(() => completions++);
        // Ten whole loops and half of the eleventh. For Yoyo the eleventh runs forward again,
        // hence 5 and not a value on the way back.
        harness.Step(105);
        Assert.Equal(expectedAfterTenAndAHalfSeconds, _value, Precision);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);
    }

    [Theory]
    [InlineData(false, 3f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillingStopsTheTweenAndCompletesItOnlyWhenAsked(bool complete, float expectedValue, int expectedCompletions)
    {
        using var harness = new EngineHarness(0.1f);
        var completions = 0;
        var tween = TenInOneSecond().OnComplete(() => completions++);
        harness.Step(3);
        // A plain kill leaves the value where it stood, at 3; a completing kill writes the end
        // value and runs the completion callback once.
        tween.Kill(complete);
        harness.Step(10);
        Assert.Equal(expectedValue, _value, Precision);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void CompletingATweenStillInItsDelayJumpsFromTheCurrentValueToTheEnd()
    {
        using var harness = new EngineHarness(0.1f);
        _value = 4f;
        var steps = new List<float>();
        var tween = TenInOneSecond().SetDelay(5f).OnStep(() => steps.Add(_value));
        harness.Step();
        tween.Complete();
        // Completing writes once, straight to the end, so the step callback never sees the
        // starting 4.
        Assert.Equal([10f], steps);
    }

    [Fact]
    public void ARealTimeTweenRunsWhileTheGameIsPausedAndAScaledOneStandsStill()
    {
        using var harness = new EngineHarness(0.1f);
        var scaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        TenInOneSecond().SetRealTime(true);
        Time.TimeScale = 0f;
        harness.Step(5);
        Assert.Equal(5f, _value, Precision);
        Assert.Equal(0f, scaled);
        Time.TimeScale = 0.5f;
        // Two frames are 0.2 real seconds but 0.1 scaled ones, so the real-time tween gains 2 and
        // the scaled one 1.
        harness.Step(2);
        Assert.Equal(7f, _value, Precision);
        Assert.Equal(1f, scaled, Precision);
    }

    [Fact]
    public void SnappingWritesWholeUnits()
    {
        using var harness = new EngineHarness(0.1f);
        var seen = new List<float>();
        Tween.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear).SetSnapping(true).OnStep(() => seen.Add(_value));
        harness.Step(10);
        // The callback runs in each frame even when the written value stays the same. The fifth
        // frame, halfway, still has to write 0.
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f, 1f], seen);
    }

    [Fact]
    public void TheStepCallbackRunsAfterEveryWriteAndNotDuringTheDelay()
    {
        using var harness = new EngineHarness(0.1f);
        var seen = new List<float>();
        var tween = TenInOneSecond().SetDelay(0.15f).SetLoops(1).OnStep(() => seen.Add(_value));
        harness.Step(1);
        Assert.Empty(seen);
        harness.Step(14);
        // The delay ends at 0.15 and the tween at 1.15 seconds, so it writes from the second frame
        // to the twelfth, which is 11 times.
        Assert.Equal(11, seen.Count);
        Assert.Equal(0.5f, seen[0], Precision);
        Assert.Equal(10f, seen[^1]);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ACallbackThatThrowsIsReportedAndItsTweenDropped()
    {
        using var harness = new EngineHarness(0.1f);
        // Without this the harness would fail the test at the end of the first frame.
        harness.ExpectExceptions<InvalidOperationException>();
        var steps = 0;
        var tween = TenInOneSecond().OnStep(() => throw new InvalidOperationException("broken " + ++steps));
        harness.Step(3);
        // The counter goes up before the throw, so 1 after three frames shows that the tween was
        // dropped at its first failure.
        Assert.Equal(1, steps);
        Assert.False(tween.IsActive);
        Assert.Single(harness.Runtime.Exceptions);
        Assert.True(harness.LogContains("broken 1"));
    }

    [Fact]
    public void ANewRuntimeStartsWithoutTheTweensOfTheLastOne()
    {
        using var harness = new EngineHarness(0.1f);
        TenInOneSecond().SetLoops(-1);
        harness.Step();
        Assert.Equal(1, harness.Runtime.Tweens.RunningCount);
        harness.Restart();
        harness.Step(3);
        Assert.Equal(0, harness.Runtime.Tweens.RunningCount);
        // The field belongs to the test and outlives the restart, so an unchanged 1 shows that the
        // old tween wrote nothing more.
        Assert.Equal(1f, _value, Precision);
    }
}
