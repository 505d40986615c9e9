/*
 * Tests the particle emitter through its counts, ages and positions over simulated time. Each test
 * sets up an emitter, starts it with Play for timed emission or Emit for particles at once, then
 * steps the harness by a fixed frame length. The expected numbers follow from elapsed time, so
 * frame length, rate, lifetime and duration must be changed together.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var emitter = new GameObject("sparks").AddComponent<ParticleEmitter>();
        setup(emitter);
        return emitter;
    }

    /// <summary>
    /// Expected counts are rate times seconds, for example 20 * 1.25 = 25. The lifetime of 10
    /// seconds keeps any particle from dying before the count.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.5f, 10)]
    [InlineData(20f, 1.25f, 25)]
    [InlineData(0f, 1f, 0)]
    public void RateEmissionCountsFollowTime(float rate, float seconds, int expected)
    {
        using var harness = new EngineHarness(stepSeconds: 0.05f);
        var emitter = Emitter(e =>
        {
            e.EmissionRate = rate;
            e.StartLifetime = 10f;
        });
        emitter.Play();
        harness.StepFor(seconds);
        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void BurstsRepeatEachLoopAndAOneShotEmitterDiesWithItsLastParticle()
    {
        using var harness = new EngineHarness(stepSeconds: 0.1f);
        var looping = Emitter(e =>
        {
            e.EmissionRate = 0;
            e.Duration = 1;
            e.StartLifetime = 100f;
            e.Bursts.Add(new ParticleBurst(0, 5));
            // Placed between two frames of 0.1 seconds, so rounding cannot decide which frame
            // fires it.
            e.Bursts.Add(new ParticleBurst(0.55f, 2));
        });
        var once = Emitter(e =>
        {
            e.EmissionRate = 0;
            e.Duration = 1;
            e.Looping = false;
            e.StartLifetime = new FloatRange(0.5f, 1.45f);
            e.Bursts.Add(new ParticleBurst(0, 30));
        });
        looping.Play();
        once.Play();

        // At 1.2 seconds the one-shot emitter is past its duration, but its particles live 0.5 to
        // 1.45 seconds, so some are dead and some remain.
        harness.Step(12);
        Assert.True(once.IsEffectAlive);
        Assert.False(once.IsPlaying);
        Assert.InRange(once.ParticleCount, 1, 29);

        harness.Step(13);
        // By 2.5 seconds the first burst has fired at 0, 1 and 2, and the second at 0.55 and 1.55
        // only; the next would come at 2.55. That makes 15 + 4 = 19.
        Assert.Equal(3 * 5 + 2 * 2, looping.ParticleCount);
        Assert.Equal(0, once.ParticleCount);
        Assert.False(once.IsEffectAlive);
    }

    [Fact]
    public void ParticlesAgeMoveFallFadeAndDieOnTime()
    {
        using var harness = new EngineHarness(stepSeconds: 0.1f);
        var emitter = Emitter(e =>
        {
            e.Shape = EmitterShape.Cone;
            // With no angle and no radius, the particle leaves from the emitter's origin straight
            // along +Z, so its z is simply speed times age.
            e.ConeAngle = 0;
            e.ShapeRadius = 0;
            e.StartSpeed = 2f;
            // Lies between the tenth and eleventh frames, so the particle is alive at 1.0 and gone
            // at 1.1 seconds.
            e.StartLifetime = 1.05f;
            e.Gravity = new Vector3(0, -10, 0);
            e.ColorOverLifetimeEnd = Color.White.WithAlpha(0);
            e.SimulationSpace = SimulationSpace.World;
        });
        emitter.Emit(1);

        harness.Step(5);
        var particle = emitter.Particles[0];
        Assert.Equal(0.5f, particle.Age, 4);
        Assert.Equal(1f, particle.Position.Z, 4);
        // Only the sign is checked, since the exact drop depends on how the motion is integrated.
        Assert.True(particle.Position.Y < 0);
        // Alpha fades from 1 to 0 over the lifetime: 1 - 0.5 / 1.05 is about 0.52.
        Assert.InRange(particle.Color.A, 0.45f, 0.55f);

        harness.Step(5);
        Assert.Equal(1, emitter.ParticleCount);
        harness.Step();
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        // Each run gets its own harness, disposed at its end, so the second cannot carry on from
        // the first one's state.
        List<Vector3> Run()
        {
            using var harness = new EngineHarness(stepSeconds: 0.05f);
            var emitter = Emitter(e =>
            {
                e.Shape = EmitterShape.Sphere;
                e.StartSpeed = new FloatRange(1, 4);
                e.StartLifetime = new FloatRange(0.3f, 2f);
                e.EmissionRate = 40;
            });
            emitter.Play();
            harness.StepFor(1.5f);
            var positions = new List<Vector3>();
            foreach (var particle in emitter.Particles)
                positions.Add(particle.Position);
            return positions;
        }

        var first = Run();
        Assert.NotEmpty(first);
        // Compared exactly and in order, so even a change in the order of random draws between
        // runs would show.
        Assert.Equal(first, Run());
    }

    [Fact]
    public void StopLetsParticlesDieOrClearsThemAndMaxParticlesCaps()
    {
        using var harness = new EngineHarness(stepSeconds: 0.1f);
        var emitter = Emitter(e =>
        {
            e.EmissionRate = 100;
            e.StartLifetime = 10f;
            e.MaxParticles = 30;
        });
        emitter.Play();
        harness.Step(5);
        // Half a second at 100 per second would give 50, but the cap holds the count at 30.
        Assert.Equal(30, emitter.ParticleCount);

        emitter.Stop();
        harness.Step();
        Assert.False(emitter.IsPlaying);
        Assert.Equal(30, emitter.ParticleCount);

        emitter.Stop(clear: true);
        // Clearing takes effect at once, without another frame.
        Assert.False(emitter.IsEffectAlive);
    }

    [Fact]
    public void LocalParticlesFollowTheEmitterAndTimeScaleDrivesThem()
    {
        using var harness = new EngineHarness(stepSeconds: 0.1f);
        var emitter = Emitter(e =>
        {
            e.Shape = EmitterShape.Box;
            e.BoxSize = Vector3.Zero;
            e.StartSpeed = 0f;
            e.StartLifetime = 1f;
        });
        emitter.Emit(1);
        emitter.Transform.Position = new Vector3(5, 0, 0);
        // The particle was emitted before the move and has no speed, so it can be at the new place
        // only if it is kept relative to the emitter.
        Assert.Equal(new Vector3(5, 0, 0), emitter.WorldPosition(emitter.Particles[0]));

        Time.TimeScale = 0;
        harness.Step(20);
        // Twenty frames are two unscaled seconds, twice the lifetime, yet the particle has not
        // aged.
        Assert.Equal(0f, emitter.Particles[0].Age);
        Time.TimeScale = 0.5f;
        harness.Step(2);
        Assert.Equal(0.1f, emitter.Particles[0].Age, 4);
    }
}
