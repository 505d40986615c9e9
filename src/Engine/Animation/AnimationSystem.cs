namespace Dropkeep.Engine;

/// <summary>Advances every animation state machine once per frame.</summary>
public sealed class AnimationSystem
{
    internal void Tick(float deltaTime) { }
}
