namespace Dropkeep.Engine;

/// <summary>Collider queries and two-dimensional trigger overlaps.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float deltaTime) { }
}
