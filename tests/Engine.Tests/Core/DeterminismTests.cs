/*
 * Plays the same scripted session twice and compares every position exactly, without tolerance.
 * Each Run opens its own harness, so GameRandom has to start from the same state every time. Sixty
 * frames of five walkers give 300 positions.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public class DeterminismTests
{
    [Fact]
    public void TheSameInputsAndTimeStepsGiveTheSameFrames()
    {
        Assert.Equal(Run(), Run());
    }

    private static List<Vector3> Run()
    {
        using var harness = new EngineHarness(stepSeconds: 1f / 30f);
        var walkers = Enumerable.Range(0, 5).Select(i => new GameObject("walker " + i).AddComponent<RandomWalker>()).ToList();
        var positions = new List<Vector3>();
        for (var frame = 0; frame < 60; frame++)
        {
            // The pointer is down from frame 20 until before frame 25, so input affects the speed
            // and is part of the comparison.
            if (frame == 20)
                harness.PointerDown(new Vector2(100, 100));
            if (frame == 25)
                harness.PointerUp(new Vector2(100, 100));
            harness.Step();
            positions.AddRange(walkers.Select(w => w.Transform.Position));
        }
        return positions;
    }

    private sealed class RandomWalker : Behavior
    {
        protected override void OnUpdate()
        {
            var speed = Input.PointerHeld ? 3f : 1f;
            Transform.Position += new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), 0) * speed * Time.DeltaTime;
        }
    }
}
