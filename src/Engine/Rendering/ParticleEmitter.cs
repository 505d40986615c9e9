using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Emits and moves particles on scaled time (simulated by <see cref="ParticleSimulation"/> while its object
/// is active). A cycle lasts <see cref="Duration"/>: particles come at <see cref="EmissionRate"/> per second
/// and in <see cref="Bursts"/>; a looping emitter starts the next cycle, another stops emitting and stays
/// alive until its last particle dies. Random draws come from <see cref="GameRandom"/>, so a seeded run repeats.
/// Particles are kept in one array of <see cref="MaxParticles"/>; emission beyond it is dropped.
/// </summary>
public sealed class ParticleEmitter : ListedComponent
{
    private Particle[] _particles = [];
    private ParticleBurst[] _sortedBursts = [];
    private int _count;
    private int _nextBurst;
    private float _cycleTime;
    private float _emissionDebt;
    private float _duration = 5f;

    public float Duration
    {
        get => _duration;
        set => _duration = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An emitter's cycle must last longer than 0 s");
    }

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = [];
    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies a particle's start colour at birth; blends towards <see cref="ColorOverLifetimeEnd"/> at death (alpha 0 fades it out).</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Acceleration in world units per second squared (for example (0, -9.81, 0)).</summary>
    public Vector3 Gravity { get; set; }

    public int MaxParticles { get; set; } = 1000;
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing or still showing particles.</summary>
    public bool IsEffectAlive => IsPlaying || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;

    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>A particle's position in the world, whatever the simulation space.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == SimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>Starts a cycle from its beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying)
            return;
        IsPlaying = true;
        _cycleTime = 0;
        _emissionDebt = 0;
        _nextBurst = 0;
        _sortedBursts = Bursts.OrderBy(b => b.Time).ToArray();
    }

    /// <summary>Stops emitting; the particles out live on unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
            Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var toWorld = SimulationSpace == SimulationSpace.World;
        var matrix = toWorld ? Transform.LocalToWorld : Matrix4x4.Identity;
        var rotation = toWorld ? Transform.Rotation : Quaternion.Identity;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            ShapePoint(out var position, out var direction);
            var startColor = StartColor.Sample();
            _particles[_count++] = new Particle
            {
                Position = Vector3.Transform(position, matrix),
                Velocity = Vector3.Transform(direction, rotation) * StartSpeed.Sample(),
                Size = StartSize.Sample(),
                StartColor = startColor,
                Color = startColor * ColorOverLifetimeStart,
                Lifetime = StartLifetime.Sample(),
            };
        }
    }

    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0)
            return;
        Age(deltaTime);
        var remaining = deltaTime;
        while (IsPlaying && remaining > 0)
        {
            var step = Math.Max(0, Math.Min(remaining, _duration - _cycleTime));
            var end = _cycleTime + step;
            while (_nextBurst < _sortedBursts.Length && _sortedBursts[_nextBurst].Time <= end)
                Emit(_sortedBursts[_nextBurst++].Count);
            _emissionDebt += step * Math.Max(0, EmissionRate);
            var due = (int)_emissionDebt;
            _emissionDebt -= due;
            Emit(due);
            _cycleTime = end;
            remaining -= step;
            if (_cycleTime < _duration)
                continue;
            if (Looping)
            {
                _cycleTime = 0;
                _nextBurst = 0;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    private void Age(float deltaTime)
    {
        var gravity = SimulationSpace == SimulationSpace.World
            ? Gravity
            : Vector3.Transform(Gravity, Quaternion.Inverse(Transform.Rotation));
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var particle = _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
                continue;
            particle.Velocity += gravity * deltaTime;
            particle.Position += particle.Velocity * deltaTime;
            particle.Color = particle.StartColor
                             * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, particle.NormalizedAge);
            _particles[kept++] = particle;
        }
        _count = kept;
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
                direction = RandomDirection();
                position = direction * ShapeRadius * MathF.Cbrt(GameRandom.Value);
                break;
            case EmitterShape.Cone:
            {
                var azimuth = GameRandom.Value * 2 * MathF.PI;
                var cosAngle = MathF.Cos(Math.Clamp(ConeAngle, 0, 180) * MathUtil.Deg2Rad);
                var cosTilt = 1 - GameRandom.Value * (1 - cosAngle);
                var sinTilt = MathF.Sqrt(Math.Max(0, 1 - cosTilt * cosTilt));
                var (sin, cos) = MathF.SinCos(azimuth);
                direction = new Vector3(sinTilt * cos, sinTilt * sin, cosTilt);
                position = new Vector3(cos, sin, 0) * ShapeRadius * MathF.Sqrt(GameRandom.Value);
                break;
            }
            case EmitterShape.Box:
                position = new Vector3(GameRandom.Value - 0.5f, GameRandom.Value - 0.5f, GameRandom.Value - 0.5f) * BoxSize;
                direction = Vector3.UnitZ;
                break;
            default:
                position = Vector3.Zero;
                direction = RandomDirection();
                break;
        }
    }

    private static Vector3 RandomDirection()
    {
        var z = GameRandom.Value * 2 - 1;
        var (sin, cos) = MathF.SinCos(GameRandom.Value * 2 * MathF.PI);
        var ring = MathF.Sqrt(Math.Max(0, 1 - z * z));
        return new Vector3(ring * cos, ring * sin, z);
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (_particles.Length == capacity)
            return;
        var resized = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, resized, _count);
        _particles = resized;
    }

    private protected override void OnListed(bool listed)
    {
        if (!listed)
        {
            Runtime.Current.Particles.Unregister(this);
            return;
        }
        Runtime.Current.Particles.Register(this);
        // The particles' array is made with the emitter's object, not by its first burst in play.
        EnsureCapacity();
        if (PlayOnEnable)
            Play();
    }
}
