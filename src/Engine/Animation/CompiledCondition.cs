namespace Dropkeep.Engine;

/// <summary>A condition resolved to its parameter's index in the machine.</summary>
internal readonly record struct CompiledCondition(int Parameter, ConditionMode Mode, float Threshold);
