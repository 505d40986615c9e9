/*
 * Times a whole runtime tick over many small behaviours, so the cost is mostly the engine's own
 * dispatch. Setup builds the scene once, and each Tick advances that same scene by a sixtieth of a
 * second.
 */
using BenchmarkDotNet.Attributes;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Bench;

/// <summary>One frame of a scene of 2,000 objects, each with three behaviours.</summary>
[MemoryDiagnoser]
public class SceneTickBench
{
    private EngineHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        for (var i = 0; i < 2000; i++)
        {
            var gameObject = new GameObject("object " + i);
            gameObject.AddComponent<Spinner>();
            gameObject.AddComponent<Counter>();
            gameObject.AddComponent<Bobber>();
        }
        // Keeps the work of the objects' first frames out of the measurement.
        _harness.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public void Tick() => _harness.Runtime.Tick(1f / 60f);

    private sealed class Spinner : Behavior
    {
        private float _angle;
        protected override void OnUpdate() => _angle += Time.DeltaTime * 90f;
    }

    private sealed class Counter : Behavior
    {
        private int _frames;
        protected override void OnUpdate() => _frames++;
    }

    /// <summary>
    /// Uses the late update, so a frame makes 4,000 OnUpdate calls and 2,000 OnLateUpdate calls.
    /// </summary>
    private sealed class Bobber : Behavior
    {
        private float _phase;
        protected override void OnLateUpdate() => _phase = MathF.Sin(Time.TimeSinceStart);
    }
}
