/*
 * Runs tween sequences on a harness whose clock moves by a fixed step, then checks which values
 * and callbacks have appeared by a given frame. Callbacks write through Note into _log, and the
 * tweens made by Quarter read and write _value, so order and timing can be compared as short
 * strings. xUnit creates a new instance for each test case, so both fields start fresh. The steps
 * of 0.125 s and 0.375 s are exact in binary, which lets several asserts compare floats without a
 * tolerance.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Tweens;

public class SequenceTests
{
    private const float Precision = 1e-3f;
    private readonly List<string> _log = [];
    private float _value;

    /// <summary>
    /// An entry such as "a@2" means that "a" was noted during the second frame, so a callback that
    /// comes a frame early or late fails the comparison.
    /// </summary>
    private void Note(string what) => _log.Add($"{what}@{Time.FrameCount}");

    /// <summary>
    /// The getter is called when the tween starts, so a second Quarter in a sequence goes on from
    /// the value the first one left. At 0.125 s a step it takes two frames.
    /// </summary>
    private Tween Quarter(float end, string name) =>
        Tween.To(() => _value, v => _value = v, end, 0.25f).SetEase(Ease.Linear).OnComplete(() => Note(name));

    [Fact]
    public void ASequencePlaysTweensIntervalsAndCallbacksInOrder()
    {
        using var harness = new EngineHarness(0.125f);
        var sequence = Tween.Sequence()
            .AppendCallback(() => Note("start"))
            .Append(Quarter(10f, "a"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("after pause"))
            .Append(Quarter(20f, "b"))
            .OnComplete(() => Note("sequence"));
        // The length is 0.25 + 0.5 + 0.25; callbacks add nothing to it.
        Assert.Equal(1f, sequence.Duration);

        // Four frames make 0.5 s, which is inside the pause, so the value rests at the end of the
        // first tween.
        harness.Step(4);
        Assert.Equal(10f, _value);
        // This goes two frames beyond the end at frame 8, so a callback that fired again would
        // show in the log.
        harness.Step(6);

        // The pause ends at 0.75 s, which is frame 6. The last tween reports its completion before
        // the sequence does, although both fall in frame 8.
        Assert.Equal(["start@1", "a@2", "after pause@6", "b@8", "sequence@8"], _log);
        Assert.Equal(20f, _value);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void ATweenInASequenceReadsItsStartWhenThePlayheadReachesIt()
    {
        // One step passes the end of the first tween at 0.25 s and leaves 0.125 s, half of the
        // second. A start read at creation would give (5, 5, 0) instead of (10, 5, 0).
        using var harness = new EngineHarness(0.375f);
        var coin = new GameObject("coin").Transform;
        Tween.Sequence()
            .Append(coin.TweenLocalPosition(new Vector3(10, 0, 0), 0.25f).SetEase(Ease.Linear))
            .Append(coin.TweenPosition(new Vector3(10, 10, 0), 0.25f).SetEase(Ease.Linear));
        harness.Step();
        Assert.Equal(new Vector3(10, 5, 0), coin.Position);
    }

    [Fact]
    public void JoinedTweensRunWithTheItemBeforeAndInsertedOnesAtTheirTime()
    {
        using var harness = new EngineHarness(0.125f);
        var first = 0f;
        var joined = 0f;
        var inserted = 0f;
        // Join starts at time 0 beside the first tween, while Insert takes an absolute time, so
        // the inserted tween ends at 0.75 + 0.25 = 1 s and sets the duration.
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => first, v => first = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tween.To(() => joined, v => joined = v, 1f, 0.25f).SetEase(Ease.Linear))
            .Insert(0.75f, Tween.To(() => inserted, v => inserted = v, 1f, 0.25f).SetEase(Ease.Linear));
        Assert.Equal(1f, sequence.Duration);
        harness.Step(2);
        Assert.Equal((0.5f, 1f, 0f), (first, joined, inserted));
        // Seven frames make 0.875 s, so the inserted tween is (0.875 - 0.75) / 0.25 = half done.
        harness.Step(5);
        Assert.Equal((1f, 1f, 0.5f), (first, joined, inserted));
    }

    /// <summary>
    /// One pass takes two frames. The backward pass of Yoyo notes neither the tween's completion
    /// nor the callback, and Incremental starts its second pass from 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 10f, "a@2 end@2 a@4 end@4")]
    [InlineData(LoopType.Yoyo, 0f, "a@2 end@2")]
    [InlineData(LoopType.Incremental, 20f, "a@2 end@2 a@4 end@4")]
    public void ALoopingSequenceRepeatsItsTimeline(LoopType loopType, float expectedEnd, string expectedLog)
    {
        using var harness = new EngineHarness(0.125f);
        var seen = new List<float>();
        var sequence = Tween.Sequence()
            .Append(Quarter(10f, "a"))
            .AppendCallback(() => Note("end"))
            .SetLoops(2, loopType)
            .OnStep(() => seen.Add(_value));
        harness.Step(6);
        Assert.Equal(expectedEnd, _value, Precision);
        Assert.Equal(expectedLog, string.Join(' ', _log));
        // The third step lies halfway through the second pass: 5 when going from 0 to 10 or back,
        // 15 when going from 10 to 20.
        Assert.Equal(loopType == LoopType.Incremental ? 15f : 5f, seen[2], Precision);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AnEndlessSequenceKeepsPlaying()
    {
        using var harness = new EngineHarness(0.125f);
        var sequence = Tween.Sequence().Append(Quarter(10f, "a")).AppendInterval(0.25f).SetLoops(-1);
        // A pass takes four frames, so 41 frames are ten passes and one frame more, which leaves
        // the eleventh tween half done and not yet noted.
        harness.Step(41);
        Assert.Equal(5f, _value, Precision);
        Assert.Equal(10, _log.Count);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void ASequenceKilledByItsOwnCallbackStopsThere()
    {
        using var harness = new EngineHarness(0.125f);
        // Declared before it is assigned because the callback captures the variable; by the time
        // the callback runs it holds the sequence.
        Sequence? sequence = null;
        sequence = Tween.Sequence()
            .Append(Quarter(10f, "a"))
            .AppendCallback(() => sequence!.Kill())
            .Append(Quarter(20f, "b"))
            .OnComplete(() => Note("sequence"));
        harness.Step(8);
        Assert.Equal(["a@2"], _log);
        Assert.Equal(10f, _value);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, harness.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void CompletingASequenceFinishesEveryTweenAndCallbackInIt()
    {
        using var harness = new EngineHarness(0.125f);
        var sequence = Tween.Sequence()
            .Append(Quarter(10f, "a"))
            .AppendInterval(1f)
            .AppendCallback(() => Note("late"))
            .Append(Quarter(20f, "b"));
        harness.Step();
        // The frame count stays at 1 during this call, so the entries share that frame, yet they
        // still come in timeline order.
        sequence.Complete();
        Assert.Equal(["a@1", "late@1", "b@1"], _log);
        Assert.Equal(20f, _value);
    }

    [Fact]
    public void ARealTimeSequenceIdentifiedByItsOwnerIsReplacedByKillingByTarget()
    {
        using var harness = new EngineHarness(0.125f);
        var toast = new GameObject("toast").AddComponent<AlphaProbe>();
        toast.Alpha = 0f;
        // SetTarget ties the whole sequence to the toast, which is how KillAll finds it. Real time
        // keeps it moving while TimeScale is 0.
        Sequence Show() => Tween.Sequence()
            .Append(toast.TweenAlpha(1f, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.75f)
            .Append(toast.TweenAlpha(0f, 0.25f).SetEase(Ease.Linear))
            .SetRealTime(true)
            .SetTarget(toast);
        Time.TimeScale = 0f;
        var first = Show();
        harness.Step(3);
        Assert.Equal(1f, toast.Alpha);

        // The first sequence is in its pause here. Left alive, it would later fade the toast out
        // underneath the second one.
        Tween.KillAll(toast);
        toast.Alpha = 0f;
        var second = Show();
        harness.Step();

        Assert.False(first.IsActive);
        Assert.Equal(0.5f, toast.Alpha, Precision);
        Assert.True(Tween.IsTweening(toast));
        // Together with the step above this makes ten frames, the full 0.25 + 0.75 + 0.25 s.
        harness.Step(9);
        Assert.Equal(0f, toast.Alpha);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void ASequenceWhoseTweenTargetWasDestroyedIsDroppedQuietly()
    {
        using var harness = new EngineHarness(0.125f);
        var coin = new GameObject("coin");
        var sequence = Tween.Sequence()
            .Append(coin.Transform.TweenLocalPosition(Vector3.One, 0.25f))
            .AppendCallback(() => Note("landed"));
        // The coin goes before the first step, so the sequence meets a dead target when it first
        // plays. It must end without running the later callback or reporting an exception.
        World.DestroyImmediate(coin);
        harness.Step(4);
        Assert.Empty(_log);
        Assert.False(sequence.IsActive);
        Assert.Empty(harness.Runtime.Exceptions);
    }

    [Fact]
    public void OnlyNewFiniteTweensGoIntoASequenceBeforeItStarts()
    {
        using var harness = new EngineHarness(0.125f);
        var started = Quarter(1f, "started");
        harness.Step();
        var sequence = Tween.Sequence();
        Assert.Throws<InvalidOperationException>(() => sequence.Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Quarter(1f, "endless").SetLoops(-1)));
        // This step starts the still empty sequence, so the next Append is refused for being late
        // and not because of its tween.
        harness.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Quarter(1f, "late")));
    }
}
