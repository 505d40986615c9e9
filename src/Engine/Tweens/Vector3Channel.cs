namespace Dropkeep.Engine;

/// <summary>Which vector of a transform a tween drives.</summary>
internal enum Vector3Channel
{
    Position,
    LocalPosition,
    LocalScale,
}
