namespace Dropkeep.Engine;

/// <summary>A named value of a state machine that transitions test; <see cref="Id"/> is <see cref="Animator.ParameterId"/> of the name.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0)
{
    public int Id { get; } = Animator.ParameterId(Name);
}
