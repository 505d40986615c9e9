namespace Dropkeep.Engine;

/// <summary>Simulates every particle emitter on an active object once per frame, in the order they became active.</summary>
public sealed class ParticleSimulation
{
    private readonly List<ParticleEmitter> _emitters = [];

    /// <summary>Emitters on active objects; the host draws their particles.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    internal void Register(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Unregister(ParticleEmitter emitter) => _emitters.Remove(emitter);

    internal void Tick(float deltaTime)
    {
        foreach (var emitter in _emitters)
            emitter.Simulate(deltaTime);
    }
}
