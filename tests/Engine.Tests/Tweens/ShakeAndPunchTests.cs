/*
 * Checks that shakes and punches throw a transform off its position and bring it back to exactly
 * where it started. Shakes are sampled after each harness step to measure their reach and to
 * compare two runs with the same seed. Punches are checked for the height of their swings, for
 * their end under an unusual ease, and for sharing one path between equal punches.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Tweens;

public class ShakeAndPunchTests
{
    /// <summary>
    /// Whole numbers on each axis, so that rounding to whole units under snapping does not move the
    /// start itself.
    /// </summary>
    private static readonly Vector3 Start = new(1, 2, 3);

    [Theory]
    [InlineData(true, 90f, false)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 180f, true)]
    public void AShakeMovesWithinItsStrengthAndEndsExactlyWhereItStarted(bool fadeOut, float randomness, bool snapping)
    {
        using var harness = new EngineHarness();
        var anchor = new GameObject("anchor").Transform;
        anchor.LocalPosition = Start;
        var tween = anchor.ShakePosition(0.5f, 2f, 10, randomness, snapping, fadeOut);
        var farthest = 0f;
        while (tween.IsActive)
        {
            harness.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(Start, anchor.LocalPosition));
        }
        Assert.Equal(Start, anchor.LocalPosition);
        // The lower bound proves that the anchor moved at all. Snapping rounds each axis by
        // itself, so an offset can reach 2 on three axes at once, a distance of 2 * sqrt(3), about
        // 3.46; otherwise the strength is the limit, with a little room for float error.
        Assert.InRange(farthest, 0.5f, snapping ? 2f * MathF.Sqrt(3f) : 2.001f);
    }

    [Fact]
    public void AShakeIsTheSameInEveryRunWithTheSameSeed()
    {
        using var harness = new EngineHarness();
        // Uses a new anchor at the default position each time, so two recordings can differ only
        // through the shake itself.
        List<Vector3> Record()
        {
            var anchor = new GameObject("anchor").Transform;
            anchor.ShakePosition(0.3f, 1f);
            var path = new List<Vector3>();
            for (var i = 0; i < 18; i++)
            {
                harness.Step();
                path.Add(anchor.LocalPosition);
            }
            return path;
        }

        var first = Record();
        // Puts the runtime back to its beginning, random seed included, so the second recording
        // must match point by point without a tolerance.
        harness.Restart();
        Assert.Equal(first, Record());
    }

    /// <summary>
    /// The outward swings shrink by thirds, 20 and then 6.6667, and the swing back between them is
    /// 13.3333 times the elasticity: 0.5 gives -6.6667 and 0 stops at the start.
    /// </summary>
    [Theory]
    [InlineData(1f, 20f, -13.3333f, 6.6667f)]
    [InlineData(0f, 20f, 0f, 6.6667f)]
    [InlineData(0.5f, 20f, -6.6667f, 6.6667f)]
    public void APunchSwingsOutShrinksBackAndReturnsToTheStart(float elasticity, float first, float second, float third)
    {
        using var harness = new EngineHarness(0.25f);
        var coin = new GameObject("coin").Transform;
        coin.LocalPosition = Start;
        var heights = new List<float>();
        // Linear ease and quarter-second steps make each sample land on the end of one of the four
        // swings.
        coin.PunchPosition(new Vector3(0, 20, 0), 1f, vibrato: 4, elasticity).SetEase(Ease.Linear)
            .OnStep(() => heights.Add(coin.LocalPosition.Y - Start.Y));
        // The fourth step ends the punch, so the fifth must add no height.
        harness.Step(5);
        Assert.Equal(4, heights.Count);
        Assert.Equal(first, heights[0], 1e-3f);
        Assert.Equal(second, heights[1], 1e-3f);
        Assert.Equal(third, heights[2], 1e-3f);
        Assert.Equal(Start, coin.LocalPosition);
    }

    [Fact]
    public void AFlashEasedPunchStillEndsAtTheStart()
    {
        using var harness = new EngineHarness();
        var coin = new GameObject("coin").Transform;
        coin.LocalPosition = Start;
        var tween = coin.PunchPosition(new Vector3(0, 20, 0), 0.2f, 100, 1f).SetEase(Ease.Flash);
        harness.StepUntil(() => !tween.IsActive, 60);
        Assert.Equal(Start, coin.LocalPosition);
    }

    [Fact]
    public void PunchesAlikeShareTheirPathAndEachStillEndsAtItsOwnStart()
    {
        using var harness = new EngineHarness();
        var coins = Enumerable.Range(0, 6).Select(n => new GameObject("coin " + n).Transform).ToArray();
        var punch = new Vector3(0, 20, 0);
        // Made before measuring, so that the path already exists when the others ask for it.
        coins[0].PunchPosition(punch, 0.2f, 100, 1f);

        // Read before the array is created, so the array's bytes are spread over the five punches
        // as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var tweens = new Tween[coins.Length - 1];
        for (var i = 1; i < coins.Length; i++)
            tweens[i - 1] = coins[i].PunchPosition(punch, 0.2f, 100, 1f);
        var perPunch = (GC.GetAllocatedBytesForCurrentThread() - before) / tweens.Length;
        // The coins move after their punches are made but before the first step. Each must return
        // to this place, so the start is read when the tween begins and cannot be part of the
        // shared path.
        for (var i = 0; i < coins.Length; i++)
            coins[i].LocalPosition = new Vector3(i, 0, 0);
        harness.StepUntil(() => tweens.All(tween => !tween.IsActive), 60);

        // A path of 21 points alone takes over 250 bytes.
        Assert.InRange(perPunch, 1, 21 * 12 - 1);
        Assert.Equal(Enumerable.Range(0, coins.Length).Select(i => new Vector3(i, 0, 0)), coins.Select(coin => coin.LocalPosition));
    }
}
