namespace Dropkeep.Engine;

/// <summary>
/// Orders a behaviour's first-frame, per-frame, physics and late calls relative to others:
/// lower values run first; behaviours without the attribute have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
