/*
 * Checks the tweens that drive a transform's position and scale or a component's opacity, and how
 * they are stopped through their target. The tests step a harness by 0.1 s, so a tween of one
 * second is a tenth further on after each frame. Because 0.1 has no exact binary form, positions
 * between start and end are compared through AssertNear. The later tests kill tweens or destroy
 * their objects halfway and then keep stepping, to show that nothing is written any more.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Tweens;

public class TransformTweenTests
{
    private const float Precision = 1e-3f;

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together, and the message shows
    /// both vectors when it fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Precision, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldAndLocalPositionTweensMoveInTheirOwnSpace()
    {
        using var harness = new EngineHarness(0.1f);
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var world = new GameObject("world", parent.Transform).Transform;
        var local = new GameObject("local", parent.Transform).Transform;
        // The world tween starts at 100, where the parent puts it, so halfway to 10 is 55. The
        // local one runs from 0 to 10 under the same parent and ends at 110 in the world.
        world.TweenPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        local.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        harness.Step(5);
        AssertNear(new Vector3(55, 0, 0), world.Position);
        AssertNear(new Vector3(5, 0, 0), local.LocalPosition);
        harness.Step(5);
        AssertNear(new Vector3(10, 0, 0), world.Position);
        AssertNear(new Vector3(110, 0, 0), local.Position);
    }

    [Fact]
    public void AUniformScaleTweenScalesAllThreeAxes()
    {
        using var harness = new EngineHarness(0.1f);
        var transform = new GameObject("pulse").Transform;
        transform.TweenScale(2f, 1f).SetEase(Ease.InCirc).SetLoops(2, LoopType.Yoyo);
        harness.Step(5);
        // The scale goes from 1 to 2, a change of 1, so the eased fraction can be added to the
        // start directly.
        var halfway = 1f + Easing.Evaluate(Ease.InCirc, 0.5f);
        AssertNear(new Vector3(halfway), transform.LocalScale);
        // The two passes end at frame 20; running to frame 25 shows that the scale stays at one
        // afterwards.
        harness.Step(20);
        AssertNear(Vector3.One, transform.LocalScale);
    }

    [Fact]
    public void SnappingRoundsEveryAxisToWholeUnits()
    {
        using var harness = new EngineHarness(0.1f);
        var transform = new GameObject("mover").Transform;
        transform.TweenPosition(new Vector3(10, 5, -3), 1f).SetEase(Ease.Linear).SetSnapping(true);
        harness.Step(3);
        // Without snapping the position would be about (3, 1.5, -0.9). Whole results allow an
        // exact comparison.
        Assert.Equal(new Vector3(3, 2, -1), transform.Position);
    }

    [Fact]
    public void AFadeDrivesTheOpacityOfItsTarget()
    {
        using var harness = new EngineHarness(0.1f);
        var probe = new GameObject("window").AddComponent<AlphaProbe>();
        probe.Alpha = 0f;
        var tween = probe.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear).SetRealTime(true);
        // With scaled time standing still, only a tween on real time can reach 0.2 / 0.5 = 0.4
        // after two frames.
        Time.TimeScale = 0f;
        harness.Step(2);
        Assert.Equal(0.4f, probe.Alpha, Precision);
        harness.Step(3);
        Assert.Equal(1f, probe.Alpha);
        // The target is the component itself, not its game object, so KillAll and IsTweening must
        // be given the same component.
        Assert.Same(probe, tween.Target);
    }

    [Fact]
    public void KillingByTargetStopsOnlyThatTargetsTweens()
    {
        using var harness = new EngineHarness(0.1f);
        var hand = new GameObject("hand").Transform;
        var other = new GameObject("other").Transform;
        hand.TweenPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        hand.TweenScale(3f, 1f).SetEase(Ease.Linear);
        other.TweenPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        harness.Step(2);
        Assert.True(Tween.IsTweening(hand));

        // The result counts the tweens that were killed, here the endless move and the scale.
        Assert.Equal(2, Tween.KillAll(hand));
        harness.Step(2);

        Assert.False(Tween.IsTweening(hand));
        Assert.True(Tween.IsTweening(other));
        // Killing leaves values where they were after 0.2 s: x at 2 and the scale at 1 + 2 * 0.2 =
        // 1.4. The other transform moves on to 4.
        AssertNear(new Vector3(2, 0, 0), hand.Position);
        AssertNear(new Vector3(1.4f), hand.LocalScale);
        AssertNear(new Vector3(4, 0, 0), other.Position);
    }

    [Fact]
    public void KillingByTargetWithCompletionJumpsEachTweenToItsEnd()
    {
        using var harness = new EngineHarness(0.1f);
        var counter = new GameObject("counter");
        var value = 0f;
        var finished = 0;
        // A tween made from a getter and a setter knows no object, so SetTarget is what lets
        // KillAll find it.
        Tween.To(() => value, v => value = v, 7f, 1f).SetTarget(counter).OnComplete(() => finished++);
        harness.Step();
        // Completing writes the end value and runs OnComplete once, without another frame.
        Tween.KillAll(counter, complete: true);
        Assert.Equal(7f, value);
        Assert.Equal(1, finished);
        Assert.False(Tween.IsTweening(counter));
    }

    [Fact]
    public void ATweenOfADestroyedObjectIsDroppedWithoutTouchingIt()
    {
        using var harness = new EngineHarness(0.1f);
        var probe = new GameObject("fading").AddComponent<AlphaProbe>();
        var mover = new GameObject("moving");
        var steps = 0;
        var fade = probe.TweenAlpha(0f, 1f).OnStep(() => steps++);
        // The delay keeps this tween waiting when its object is destroyed, so both a running and a
        // waiting tween are covered.
        var move = mover.Transform.TweenPosition(Vector3.One, 1f).SetDelay(0.5f).OnStep(() => steps++);
        harness.Step();
        // Taken after one step of the fade; any later write to the destroyed probe would raise the
        // count.
        var writes = probe.Writes;
        World.DestroyImmediate(probe.GameObject);
        World.DestroyImmediate(mover);
        harness.Step(10);
        Assert.Equal(writes, probe.Writes);
        // The single step is the fade's first frame. Ten more frames would have outlasted the
        // delay of the move, so its silence comes from the destroyed object.
        Assert.Equal(1, steps);
        Assert.False(fade.IsActive);
        Assert.False(move.IsActive);
        Assert.Empty(harness.Runtime.Exceptions);
    }
}
