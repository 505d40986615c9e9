namespace Dropkeep.Engine;

public enum SimulationSpace
{
    /// <summary>Particles keep to the emitter's space and move with it.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,
}
