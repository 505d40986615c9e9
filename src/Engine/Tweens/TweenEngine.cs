namespace Dropkeep.Engine;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenEngine
{
    internal void Tick(float deltaTime, float unscaledDeltaTime) { }
}
