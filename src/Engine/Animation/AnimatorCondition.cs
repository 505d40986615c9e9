namespace Dropkeep.Engine;

/// <summary>One test of a transition: parameter <see cref="Parameter"/> compared by <see cref="Mode"/> with <see cref="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0)
{
    public static AnimatorCondition Trigger(string parameter) => new(parameter, ConditionMode.If);

    public static AnimatorCondition Int(string parameter, ConditionMode mode, int value) => new(parameter, mode, value);

    public static AnimatorCondition Bool(string parameter, bool value) =>
        new(parameter, value ? ConditionMode.If : ConditionMode.IfNot);

    public static AnimatorCondition Float(string parameter, ConditionMode mode, float value) => new(parameter, mode, value);
}
