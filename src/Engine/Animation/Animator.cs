/*
 * Drives one object's state machine from the frame tick. Advance alternates between taking a
 * transition and playing the clip up to the next exit time, until the frame's time is used up;
 * EnterState starts a state and AdvanceTo raises the events passed over. Behaviours and event
 * receivers are called in the middle of this and may assign another machine or switch the animator
 * off, so _stateSerial grows with every entry and is checked, along with IsActiveAndEnabled, after
 * callbacks. The parameter setters only store values, which the conditions read when Advance next
 * looks for a transition.
 */
using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Runs a state machine on an object: keeps the parameter values, advances the current state's clip
/// every frame (scaled time × <see cref="Speed"/> × the state's speed), takes transitions, tells the
/// states' behaviours about entries and exits, samples the clip's curves onto the named child parts
/// and hands clip events to every <see cref="IAnimationEventReceiver"/> on the object.
/// Parameter values are set to their defaults when a machine is assigned and kept while the animator
/// is switched off; switching it on again starts from the default state.
/// </summary>
public sealed class Animator : Behavior
{
    // Transitions that need no time can chain; the cap stops two states that send the machine back and forth forever.
    private const int MaxTransitionsPerFrame = 8;

    private readonly List<IAnimationEventReceiver> _receivers = [];
    /// <summary>
    /// For each clip, the part each curve drives, at the curve's own index; null where the path led
    /// to no part.
    /// </summary>
    private readonly Dictionary<AnimationClip, Transform?[]> _bindings = [];
    private AnimatorController? _controller;
    /// <summary>
    /// Parameters of every type are stored as floats, at the index they have in the machine's
    /// ParameterArray. Bools and triggers are set as 0 or 1; whole numbers are exact up to
    /// 16,777,216 in size.
    /// </summary>
    private float[] _values = [];
    /// <summary>
    /// Looked up by a state's Index, which must therefore match the state's place in the machine's
    /// States.
    /// </summary>
    private StateMachineBehavior[][] _behaviors = [];
    private AnimatorState? _state;
    private float _time;
    /// <summary>
    /// Entering the same state again counts too, which comparing _state alone would miss.
    /// </summary>
    private int _stateSerial;
    private float _speed = 1f;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Assigning the machine it already has changes nothing: the values stay and the state
            // is not restarted.
            if (ReferenceEquals(_controller, value))
                return;
            _controller = value;
            _bindings.Clear();
            // The old state is dropped without OnStateExit. Values and behaviours are rebuilt
            // before EnterState below, because entry handlers may already read parameters.
            _state = null;
            _values = [];
            _behaviors = [];
            if (value is null)
                return;
            _values = new float[value.ParameterArray.Length];
            // A trigger starts unset, whatever its DefaultValue says.
            for (var i = 0; i < _values.Length; i++)
                _values[i] = value.ParameterArray[i].Type == AnimatorParameterType.Trigger ? 0 : value.ParameterArray[i].DefaultValue;
            _behaviors = new StateMachineBehavior[value.States.Count][];
            for (var i = 0; i < _behaviors.Length; i++)
                _behaviors[i] = Array.ConvertAll(value.States[i].BehaviorFactories, make => make());
            if (IsActiveAndEnabled)
                EnterState(value.DefaultState);
        }
    }

    /// <summary>Playback speed multiplier for every state; negative values count as 0.</summary>
    public float Speed
    {
        get => _speed;
        // NaN is caught first because Math.Max would pass it on.
        set => _speed = float.IsNaN(value) ? 0 : Math.Max(0, value);
    }

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds of clip played in the current state (not wrapped for looping clips).</summary>
    public float StateTime => _time;

    /// <summary>Passes through the current state's clip: 0.5 is halfway through the first, 1.5 halfway through the second.</summary>
    public float NormalizedTime => _state is null ? 0 : _state.Length > 0 ? _time / _state.Length : 1;

    public bool IsInState(string stateName) => _state?.Name == stateName;

    /// <summary>The id of a parameter name: a hash of its characters, the same in every run.</summary>
    public static int ParameterId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            // FNV-1a over both bytes of each character, low byte first, with the multiplication
            // wrapping at 32 bits. string.GetHashCode would not do, since .NET seeds it anew in
            // each process.
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ (c & 0xFF)) * 16777619;
                hash = (hash ^ (c >> 8)) * 16777619;
            }
            return hash;
        }
    }

    /// <summary>This animator's behaviour instances of type <typeparamref name="T"/>, over all states.</summary>
    public T[] GetBehaviors<T>() where T : StateMachineBehavior
    {
        var found = new List<T>();
        foreach (var perState in _behaviors)
        {
            foreach (var behavior in perState)
            {
                if (behavior is T match)
                    found.Add(match);
            }
        }
        return found.ToArray();
    }

    /// <summary>
    /// A trigger stays set across frames until a transition that tests it is taken, ResetTrigger
    /// clears it or another machine is assigned. The overloads by name hash the name on every call;
    /// an id kept from ParameterId saves that.
    /// </summary>
    public void SetTrigger(string name) => Set(Find(name, AnimatorParameterType.Trigger), 1);
    public void SetTrigger(int id) => Set(Find(id, AnimatorParameterType.Trigger), 1);
    public void ResetTrigger(string name) => Set(Find(name, AnimatorParameterType.Trigger), 0);
    public void ResetTrigger(int id) => Set(Find(id, AnimatorParameterType.Trigger), 0);
    public bool GetTrigger(string name) => Get(Find(name, AnimatorParameterType.Trigger)) != 0;

    public void SetInteger(string name, int value) => Set(Find(name, AnimatorParameterType.Int), value);
    public void SetInteger(int id, int value) => Set(Find(id, AnimatorParameterType.Int), value);
    public int GetInteger(string name) => (int)Get(Find(name, AnimatorParameterType.Int));
    public int GetInteger(int id) => (int)Get(Find(id, AnimatorParameterType.Int));

    public void SetBool(string name, bool value) => Set(Find(name, AnimatorParameterType.Bool), value ? 1 : 0);
    public void SetBool(int id, bool value) => Set(Find(id, AnimatorParameterType.Bool), value ? 1 : 0);
    public bool GetBool(string name) => Get(Find(name, AnimatorParameterType.Bool)) != 0;
    public bool GetBool(int id) => Get(Find(id, AnimatorParameterType.Bool)) != 0;

    public void SetFloat(string name, float value) => Set(Find(name, AnimatorParameterType.Float), value);
    public void SetFloat(int id, float value) => Set(Find(id, AnimatorParameterType.Float), value);
    public float GetFloat(string name) => Get(Find(name, AnimatorParameterType.Float));
    public float GetFloat(int id) => Get(Find(id, AnimatorParameterType.Float));

    protected override void OnEnable()
    {
        // Registered before the state is entered, so that an entry handler which switches the
        // animator off finds it in the list to be taken out.
        Runtime.Current.Animation.Register(this);
        if (_controller is not null)
            EnterState(_controller.DefaultState);
    }

    /// <summary>
    /// The state is dropped without OnStateExit. The parameter values are left alone, and the null
    /// state makes an Advance under way stop.
    /// </summary>
    protected override void OnDisable()
    {
        Runtime.Current.Animation.Unregister(this);
        _state = null;
    }

    /// <summary>
    /// A negative index means Find has already logged the problem, so the write is dropped.
    /// </summary>
    private void Set(int index, float value)
    {
        if (index >= 0)
            _values[index] = value;
    }

    /// <summary>
    /// After a failed Find this reads 0, so GetBool gives false and GetInteger 0 instead of
    /// throwing.
    /// </summary>
    private float Get(int index) => index >= 0 ? _values[index] : 0;

    private int Find(string name, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            ReportMissingMachine(name);
            return -1;
        }
        var index = _controller.IndexOf(ParameterId(name));
        // Two names can share one hash, so the name itself is compared as well.
        if (index < 0 || _controller.ParameterArray[index].Name != name)
        {
            Log.Error($"Animator on \"{GameObject.Name}\": state machine \"{_controller.Name}\" has no parameter \"{name}\"");
            return -1;
        }
        return CheckType(index, type);
    }

    private int Find(int id, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            ReportMissingMachine($"id {id}");
            return -1;
        }
        var index = _controller.IndexOf(id);
        if (index < 0)
        {
            Log.Error($"Animator on \"{GameObject.Name}\": state machine \"{_controller.Name}\" has no parameter with id {id}");
            return -1;
        }
        return CheckType(index, type);
    }

    /// <summary>
    /// Types are not converted: SetBool on a trigger logs an error and changes nothing.
    /// </summary>
    private int CheckType(int index, AnimatorParameterType type)
    {
        var parameter = _controller!.ParameterArray[index];
        if (parameter.Type == type)
            return index;
        Log.Error($"Animator on \"{GameObject.Name}\": parameter \"{parameter.Name}\" of state machine \"{_controller.Name}\" is a {parameter.Type}, not a {type}");
        return -1;
    }

    private void ReportMissingMachine(string parameter) =>
        Log.Error($"Animator on \"{GameObject.Name}\" has no state machine; parameter {parameter} was not set");

    /// <summary>One frame: plays <paramref name="deltaTime"/> × <see cref="Speed"/> seconds, taking transitions on the way.</summary>
    internal void Advance(float deltaTime)
    {
        if (_state is null)
            return;
        // Negative time counts as 0. Transitions are still tried with no time to play, so a
        // trigger works while time stands still.
        var remaining = Math.Max(0, deltaTime) * _speed;
        var serial = _stateSerial;
        var chained = 0;
        while (true)
        {
            // Tried before playing and again after each stretch played, so an exit time reached
            // exactly at the frame's end is taken in this frame.
            if (TryTransition())
            {
                if (!IsActiveAndEnabled || _state is null)
                    return;
                // This change of state was the machine's own, so the serial is taken anew; only
                // changes made by handlers during AdvanceTo should end the frame below.
                serial = _stateSerial;
                // The count runs over the whole frame, also when time was played between
                // transitions. At the cap the rest of the frame's time is dropped.
                if (++chained >= MaxTransitionsPerFrame)
                    break;
                continue;
            }
            // A state with speed 0 holds its pose but can still be left through a transition.
            var stateSpeed = _state.Speed;
            if (remaining <= 0 || stateSpeed <= 0)
                break;
            var step = remaining * stateSpeed;
            var exitAt = NextExitTime();
            // Stops at the exit time so the next state gets the rest of the frame. With 0.5 s
            // remaining, state speed 2, _time 1.2 and an exit at 1.5, the step would be 1.0; only
            // 0.3 is played, costing 0.15 s, and 0.35 s is left for the state that follows.
            // Without an exit ahead the distance is infinite and the whole step is played.
            if (exitAt - _time < step)
            {
                remaining -= (exitAt - _time) / stateSpeed;
                AdvanceTo(exitAt);
            }
            else
            {
                remaining = 0;
                AdvanceTo(_time + step);
            }
            // A handler changed the state or switched the animator off. A newly entered state is
            // sampled by EnterState, so the rest of this frame's time is dropped.
            if (serial != _stateSerial || !IsActiveAndEnabled || _state is null)
                return;
        }
        Sample();
    }

    /// <summary>The earliest state time ahead at which a transition whose conditions hold reaches its exit time.</summary>
    private float NextExitTime()
    {
        var earliest = float.PositiveInfinity;
        var length = _state!.Length;
        Consider(_controller!.AnyStateTransitionArray);
        Consider(_state.TransitionArray);
        return earliest;

        void Consider(AnimatorTransition[] transitions)
        {
            foreach (var transition in transitions)
            {
                // In a state without length NormalizedTime is 1 from the start, so no exit time
                // can lie ahead.
                if (transition.ExitTime is not { } exit || length <= 0)
                    continue;
                // Exit times count passes from the state's entry and do not repeat: 1.5 on a
                // looping clip of 2 s means 3 s, once.
                var at = exit * length;
                // TryTransition has just weighed the times already reached. Taking only later ones
                // also makes each stretch move the time forward.
                if (at > _time && at < earliest && ConditionsHold(transition))
                    earliest = at;
            }
        }
    }

    private bool TryTransition()
    {
        var state = _state!;
        // Transitions from any state go before the state's own; within each list the first that
        // qualifies wins.
        var chosen = Pick(_controller!.AnyStateTransitionArray, state) ?? Pick(state.TransitionArray, state);
        if (chosen is null)
            return false;
        // The triggers used are cleared before the exit handlers run, so one that a handler sets
        // again is kept for a later transition.
        foreach (var condition in chosen.Conditions)
        {
            if (_controller.ParameterArray[condition.Parameter].Type == AnimatorParameterType.Trigger)
                _values[condition.Parameter] = 0;
        }
        // Held in a local because a handler may assign another machine, which replaces _behaviors.
        var leaving = _behaviors[state.Index];
        var serial = _stateSerial;
        foreach (var behavior in leaving)
        {
            Call(behavior, static (b, animator) => b.OnStateExit(animator));
            // A handler has already brought the machine into another state, so chosen.To must not
            // be entered on top of it. The result is still true, since the state changed.
            if (serial != _stateSerial)
                return true;
        }
        if (!IsActiveAndEnabled)
            return true;
        EnterState(chosen.To);
        return true;
    }

    private AnimatorTransition? Pick(AnimatorTransition[] transitions, AnimatorState current)
    {
        var normalized = NormalizedTime;
        foreach (var transition in transitions)
        {
            // From is null on a transition from any state. Without this test, one whose condition
            // stays true would keep restarting the state it leads to.
            if (transition.From is null && transition.To == current && !transition.CanTransitionToSelf)
                continue;
            if (transition.ExitTime is { } exit && normalized < exit)
                continue;
            if (ConditionsHold(transition))
                return transition;
        }
        return null;
    }

    /// <summary>
    /// All conditions must hold. A transition with none passes, so only its exit time, if it has
    /// one, holds it back.
    /// </summary>
    private bool ConditionsHold(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            var value = _values[condition.Parameter];
            var holds = condition.Mode switch
            {
                ConditionMode.If => value != 0,
                ConditionMode.IfNot => value == 0,
                ConditionMode.Equals => value == condition.Threshold,
                ConditionMode.NotEquals => value != condition.Threshold,
                ConditionMode.Greater => value > condition.Threshold,
                _ => value < condition.Threshold,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Starts a state from time 0: entry handlers first, then the events at time 0, then the pose.
    /// If a handler enters another state, that nested call does all this for the new one and this
    /// call stops.
    /// </summary>
    private void EnterState(AnimatorState state)
    {
        _state = state;
        _time = 0;
        var serial = ++_stateSerial;
        foreach (var behavior in _behaviors[state.Index])
        {
            Call(behavior, static (b, animator) => b.OnStateEnter(animator));
            if (serial != _stateSerial || !IsActiveAndEnabled)
                return;
        }
        if (state.Clip is { } clip)
        {
            // By index: an enumerator of the read-only list would be made for every state entered.
            var events = clip.Events;
            for (var i = 0; i < events.Count; i++)
            {
                // Events are sorted by time, so the first later one ends the search. Those at 0
                // are raised here because RaiseBetween leaves out the start of its span.
                if (events[i].Time > 0)
                    break;
                Raise(events[i].Name);
                if (serial != _stateSerial || !IsActiveAndEnabled)
                    return;
            }
        }
        Sample();
    }

    /// <summary>Moves the state's time forward, raising the clip events passed over (each once per pass).</summary>
    private void AdvanceTo(float time)
    {
        var previous = _time;
        _time = time;
        var state = _state!;
        if (state.Clip is not { Events.Count: > 0 } clip)
            return;
        var length = clip.Length;
        var serial = _stateSerial;
        if (!state.Loop)
        {
            // Both ends are held to the clip's length, so an event at the very end is raised once;
            // after that the span is empty.
            RaiseBetween(clip, Math.Min(previous, length), Math.Min(time, length), 0, serial);
            return;
        }
        // Each pass touched is searched in its own clip time. With a length of 2, going from 1.5
        // to 4.5 covers passes 0 to 2, with the spans (1.5, 4.5], (-0.5, 2.5] and (-2.5, 0.5]; an
        // event at 0.5 is raised in passes 1 and 2, one at 2 in passes 0 and 1.
        var firstPass = (int)MathF.Floor(previous / length);
        var lastPass = (int)MathF.Floor(time / length);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var start = pass * length;
            if (!RaiseBetween(clip, previous - start, time - start, pass, serial))
                return;
        }
    }

    /// <summary>Raises the events in (from, to] of one pass; false when a handler changed the state.</summary>
    private bool RaiseBetween(AnimationClip clip, float from, float to, int pass, int serial)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var at = events[i].Time;
            // A new pass's events at time 0 belong to its start, which the end of the last pass reached.
            if (at > from && at <= to || pass > 0 && at == 0 && from < 0 && to >= 0)
            {
                Raise(events[i].Name);
                if (serial != _stateSerial || !IsActiveAndEnabled)
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Looks the receivers up anew for each event, so components added since the last one are
    /// found. The list is reused to avoid an allocation and emptied afterwards so it holds no
    /// components between events.
    /// </summary>
    private void Raise(string eventName)
    {
        _receivers.Clear();
        GameObject.GetComponents(_receivers);
        foreach (var receiver in _receivers)
        {
            // Tested just before the call, so a receiver switched off by an earlier one is passed
            // over.
            if (receiver is Behavior { IsActiveAndEnabled: false })
                continue;
            try
            {
                receiver.OnAnimationEvent(eventName);
            }
            catch (Exception exception)
            {
                Runtime.Current.ReportException(exception, $"animation event \"{eventName}\" on \"{GameObject.Name}\"");
            }
        }
        _receivers.Clear();
    }

    /// <summary>
    /// Reports a handler's exception instead of letting it through, so the remaining handlers run
    /// and the transition is still completed. The animator is passed as an argument so callers can
    /// use static lambdas, which capture nothing.
    /// </summary>
    private void Call(StateMachineBehavior behavior, Action<StateMachineBehavior, Animator> call)
    {
        try
        {
            call(behavior, this);
        }
        catch (Exception exception)
        {
            Runtime.Current.ReportException(exception, $"{behavior.GetType().Name} of {_state} on \"{GameObject.Name}\"");
        }
    }

    /// <summary>Puts the current clip's curves onto the parts they name.</summary>
    private void Sample()
    {
        if (_state?.Clip is not { Curves.Count: > 0 } clip)
            return;
        // A looping clip wraps: 4.5 s into a clip of 2 s samples at 0.5. Any other holds its last
        // pose.
        var time = _state.Loop ? _time % clip.Length : Math.Min(_time, clip.Length);
        var parts = Bind(clip);
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part is null || part.IsDestroyed)
                continue;
            var curve = clip.Curves[i];
            var value = curve.Evaluate(time);
            switch (curve.Property)
            {
                case CurveProperty.LocalPosition:
                    part.LocalPosition = value;
                    break;
                case CurveProperty.LocalEulerAngles:
                    part.LocalEulerAngles = value;
                    break;
                default:
                    part.LocalScale = value;
                    break;
            }
        }
    }

    /// <summary>
    /// Finds the parts by walking each curve's path down from this object, one child name at a
    /// time; an empty path means the object itself. The result is kept until a bound part is
    /// destroyed or another machine is assigned, so a part that is only renamed or moved stays
    /// bound.
    /// </summary>
    private Transform?[] Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var parts) && !HasDestroyedPart(parts))
            return parts;
        parts = new Transform?[clip.Curves.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var curve = clip.Curves[i];
            Transform? part = Transform;
            foreach (var childName in curve.PathParts)
            {
                part = part.Find(childName);
                if (part is null)
                    break;
            }
            if (part is null)
                Log.Error($"Animator on \"{GameObject.Name}\": {clip} of state machine \"{_controller?.Name}\" animates \"{curve.Path}\", which is not a part of the object");
            parts[i] = part;
        }
        _bindings[clip] = parts;
        return parts;
    }

    /// <summary>
    /// Null entries do not count as destroyed; otherwise a path without a part would be searched
    /// for and logged again at every sample.
    /// </summary>
    private static bool HasDestroyedPart(Transform?[] parts)
    {
        foreach (var part in parts)
        {
            if (part is { IsDestroyed: true })
                return true;
        }
        return false;
    }
}
