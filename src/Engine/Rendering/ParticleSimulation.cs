namespace Dropkeep.Engine;

/// <summary>Simulates every particle emitter once per frame.</summary>
public sealed class ParticleSimulation
{
    internal void Tick(float deltaTime) { }
}
