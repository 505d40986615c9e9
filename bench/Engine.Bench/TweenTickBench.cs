/*
 * Times the tween engine alone: Setup starts five tweens in each of 200 rounds, and Tick then
 * steps the engine directly, without the rest of the runtime's frame. Every tween loops without
 * end, so the number running stays the same however often Tick is called.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Bench;

/// <summary>One tween step with 1,000 endless tweens of every kind running.</summary>
[MemoryDiagnoser]
public class TweenTickBench
{
    private EngineHarness _harness = null!;
    private TweenEngine _tweens = null!;
    private readonly float[] _values = new float[200];

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        for (var i = 0; i < 200; i++)
        {
            var transform = new GameObject("mover " + i).Transform;
            // Durations run from 1 to 7 seconds, so the loops don't all turn in the same step.
            transform.TweenPosition(new Vector3(i, 1, 0), 1f + i % 7).SetLoops(-1, LoopType.Yoyo);
            transform.TweenScale(2f, 0.5f + i % 3).SetEase(Ease.InCirc).SetLoops(-1, LoopType.Yoyo);
            new GameObject("shaker " + i).Transform.ShakePosition(3f, 2f).SetLoops(-1);
            // The lambdas need a copy of their own: they would share i, which is 200 after the
            // loop and outside the array.
            var index = i;
            Tween.To(() => _values[index], v => _values[index] = v, 100f, 2f).SetEase(Ease.Flash).SetLoops(-1, LoopType.Incremental);
            Tween.Sequence()
                .Append(new GameObject("coin " + i).Transform.TweenLocalPosition(new Vector3(5, 5, 0), 0.2f).SetEase(Ease.OutQuart))
                .AppendInterval(0.1f)
                .AppendCallback(static () => { })
                .SetLoops(-1, LoopType.Yoyo)
                .SetRealTime(true);
        }
        _harness.Step(3);
        _tweens = _harness.Runtime.Tweens;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public void Tick() => _tweens.Tick(1f / 60f, 1f / 60f);
}
