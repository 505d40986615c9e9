/*
 * Turns a state machine authored by names into one linked by indices and object references. The
 * adding methods record definitions without resolving names, so a transition may mention a state
 * or parameter that is added later, and a returned definition can be changed until Build reads it.
 * Build goes through parameters, states, transitions with their conditions, then the default
 * state, because each transition is resolved through the name tables filled before it. It stops at
 * the first fault.
 */
namespace Dropkeep.Engine;

/// <summary>
/// Collects a state machine's parameters, states and transitions; <see cref="Build"/> checks them and
/// makes the <see cref="AnimatorController"/> that animators run. The first state added is the
/// default unless <see cref="DefaultState"/> names another.
/// </summary>
public sealed class AnimatorControllerBuilder(string name)
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorStateDefinition> _states = [];
    private readonly List<AnimatorTransitionDefinition> _transitions = [];

    public string Name { get; } = name;
    public string? DefaultState { get; set; }

    public AnimatorControllerBuilder Parameter(string parameterName, AnimatorParameterType type, float defaultValue = 0)
    {
        _parameters.Add(new AnimatorParameter(parameterName, type, defaultValue));
        return this;
    }

    public AnimatorControllerBuilder Trigger(string parameterName) => Parameter(parameterName, AnimatorParameterType.Trigger);

    public AnimatorControllerBuilder Int(string parameterName, int defaultValue = 0) =>
        Parameter(parameterName, AnimatorParameterType.Int, defaultValue);

    /// <summary>
    /// Defaults share one float field whatever the type, so true is stored as 1 and false as 0.
    /// </summary>
    public AnimatorControllerBuilder Bool(string parameterName, bool defaultValue = false) =>
        Parameter(parameterName, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorControllerBuilder Float(string parameterName, float defaultValue = 0) =>
        Parameter(parameterName, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds a state and returns its definition for further settings.</summary>
    public AnimatorStateDefinition State(string stateName, AnimationClip? clip = null)
    {
        var state = new AnimatorStateDefinition(stateName, clip);
        _states.Add(state);
        return state;
    }

    public AnimatorTransitionDefinition Transition(string from, string to)
    {
        // A null source is how a definition marks a transition from any state, so a missing name
        // is refused here; otherwise it would silently apply to the whole machine.
        ArgumentNullException.ThrowIfNull(from);
        var transition = new AnimatorTransitionDefinition(from, to);
        _transitions.Add(transition);
        return transition;
    }

    public AnimatorTransitionDefinition AnyStateTransition(string to)
    {
        var transition = new AnimatorTransitionDefinition(null, to);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Checks the definitions; every fault is an <see cref="ArgumentException"/> naming this machine.</summary>
    public AnimatorController Build()
    {
        // The default state falls back to index 0, which needs at least one state.
        if (_states.Count == 0)
            throw Fault("has no states");
        // Maps each name to its position in the parameter list. ToArray keeps that order for the
        // controller, so the indices compiled into conditions stay valid there.
        var parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var ids = new Dictionary<int, string>();
        for (var i = 0; i < _parameters.Count; i++)
        {
            var parameter = _parameters[i];
            if (string.IsNullOrEmpty(parameter.Name))
                throw Fault("has a parameter without a name");
            if (!parameterIndex.TryAdd(parameter.Name, i))
                throw Fault($"declares parameter \"{parameter.Name}\" twice");
            // Repeated names are already refused above, so this catches two different names with
            // equal ids. The controller looks parameters up by id and could reach just one of
            // them.
            if (!ids.TryAdd(parameter.Id, parameter.Name))
                throw Fault($"parameters \"{ids[parameter.Id]}\" and \"{parameter.Name}\" have the same id; rename one");
        }

        var states = new AnimatorState[_states.Count];
        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < _states.Count; i++)
        {
            var definition = _states[i];
            if (string.IsNullOrEmpty(definition.Name))
                throw Fault("has a state without a name");
            if (!stateIndex.TryAdd(definition.Name, i))
                throw Fault($"declares state \"{definition.Name}\" twice");
            // The negated comparison also refuses NaN, for which every comparison is false. Zero
            // passes; infinity would pass the first test and so has its own.
            if (!(definition.Speed >= 0) || float.IsInfinity(definition.Speed))
                throw Fault($"state \"{definition.Name}\" has speed {definition.Speed}; it must be 0 or more");
            // The index equals the position in the array, which the grouping by source state below
            // depends on. Outgoing transitions are attached later, since they need the state
            // objects at both ends.
            states[i] = new AnimatorState(i, definition);
        }

        var perState = new List<AnimatorTransition>[states.Length];
        for (var i = 0; i < perState.Length; i++)
            perState[i] = [];
        var anyState = new List<AnimatorTransition>();
        foreach (var definition in _transitions)
        {
            var label = $"the transition {(definition.From is null ? "from any state" : $"from \"{definition.From}\"")} to \"{definition.To}\"";
            AnimatorState? from = null;
            if (definition.From is not null)
            {
                if (!stateIndex.TryGetValue(definition.From, out var fromIndex))
                    throw Fault($"{label} starts at unknown state \"{definition.From}\"");
                from = states[fromIndex];
            }
            if (!stateIndex.TryGetValue(definition.To, out var toIndex))
                throw Fault($"{label} leads to unknown state \"{definition.To}\"");
            // No exit time is valid, and so is one above 1: 2.5 means two and a half passes of the
            // clip. NaN fails the negated test just as a negative value does.
            if (definition.ExitTime is { } exitTime && !(exitTime >= 0))
                throw Fault($"{label} has exit time {exitTime}; it must be 0 or more");
            var conditions = new CompiledCondition[definition.Conditions.Count];
            for (var c = 0; c < conditions.Length; c++)
                conditions[c] = Compile(definition.Conditions[c], label, parameterIndex);
            var transition = new AnimatorTransition(from, states[toIndex], conditions, definition.ExitTime,
                definition.CanTransitionToSelf);
            // Each list keeps the order of authoring. Adding A to B, any to C, then A to D gives A
            // the list B, D and leaves C in the any-state list.
            if (from is null)
                anyState.Add(transition);
            else
                perState[from.Index].Add(transition);
        }
        // A state that nothing leaves gets an empty array, not null.
        for (var i = 0; i < states.Length; i++)
            states[i].SetTransitions(perState[i].ToArray());

        // With no default named, the lookup is skipped and 0 remains, the first state added.
        var defaultIndex = 0;
        if (DefaultState is not null && !stateIndex.TryGetValue(DefaultState, out defaultIndex))
            throw Fault($"names unknown default state \"{DefaultState}\"");
        // The arrays are copies, so parameters or states added to the builder afterwards do not
        // reach this controller.
        return new AnimatorController(Name, _parameters.ToArray(), states, anyState.ToArray(), states[defaultIndex]);
    }

    /// <summary>
    /// Replaces the parameter's name by its index and checks that the mode suits its type. A null
    /// name is looked up as an empty one, which Build accepts for no parameter, so it ends in the
    /// unknown-parameter fault instead of a dictionary exception.
    /// </summary>
    private CompiledCondition Compile(AnimatorCondition condition, string label, Dictionary<string, int> parameterIndex)
    {
        if (!parameterIndex.TryGetValue(condition.Parameter ?? "", out var index))
            throw Fault($"{label} tests unknown parameter \"{condition.Parameter}\"");
        var type = _parameters[index].Type;
        // Floats take Greater and Less but no equality test: Equals passes on an Int parameter and
        // is refused on a Float one. A trigger can be tested for being set, not for being unset.
        var fits = type switch
        {
            AnimatorParameterType.Trigger => condition.Mode == ConditionMode.If,
            AnimatorParameterType.Bool => condition.Mode is ConditionMode.If or ConditionMode.IfNot,
            AnimatorParameterType.Int => condition.Mode is ConditionMode.Equals or ConditionMode.NotEquals
                or ConditionMode.Greater or ConditionMode.Less,
            _ => condition.Mode is ConditionMode.Greater or ConditionMode.Less,
        };
        if (!fits)
            throw Fault($"{label} tests {type} parameter \"{condition.Parameter}\" with {condition.Mode}, which does not apply to it");
        return new CompiledCondition(index, condition.Mode, condition.Threshold);
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends there
    /// and accepts the out variables used after a failed lookup. For a machine called Door the text
    /// begins: State machine "Door" has no states.
    /// </summary>
    private ArgumentException Fault(string problem) => new($"State machine \"{Name}\" {problem}");
}
