/*
 * Holds the finished graph that animators run, in the arrays the builder hands over, without
 * copying or checking them. Parameters are addressed by their position in the array, because
 * compiled conditions carry that position; IndexOf turns a parameter id into it.
 */
namespace Dropkeep.Engine;

/// <summary>A checked state machine, made by <see cref="AnimatorControllerBuilder"/>; many animators may share one.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<int, int> _parameterById;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states,
        AnimatorTransition[] anyStateTransitions, AnimatorState defaultState)
    {
        Name = name;
        ParameterArray = parameters;
        States = states;
        AnyStateTransitionArray = anyStateTransitions;
        DefaultState = defaultState;
        // Ids must be unique by now, since a repeated one would overwrite the earlier index; Build
        // refuses such parameters.
        _parameterById = new Dictionary<int, int>(parameters.Length);
        for (var i = 0; i < parameters.Length; i++)
            _parameterById[parameters[i].Id] = i;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => ParameterArray;
    public IReadOnlyList<AnimatorState> States { get; }
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => AnyStateTransitionArray;
    public AnimatorState DefaultState { get; }
    internal AnimatorParameter[] ParameterArray { get; }
    internal AnimatorTransition[] AnyStateTransitionArray { get; }

    /// <summary>The index of the parameter with that id, or -1.</summary>
    internal int IndexOf(int parameterId) => _parameterById.GetValueOrDefault(parameterId, -1);

    /// <summary>
    /// Scans in index order and compares names exactly, case included; an unknown name gives null,
    /// not an exception.
    /// </summary>
    public AnimatorState? FindState(string stateName)
    {
        foreach (var state in States)
        {
            if (state.Name == stateName)
                return state;
        }
        return null;
    }

    public override string ToString() => $"state machine \"{Name}\"";
}
