namespace Dropkeep.Engine;

/// <summary>A validated state of a machine.</summary>
public sealed class AnimatorState
{
    private AnimatorTransition[] _transitions = [];

    internal AnimatorState(int index, AnimatorStateDefinition definition)
    {
        Index = index;
        Name = definition.Name;
        Clip = definition.Clip;
        Loop = definition.Loop ?? definition.Clip?.Loop ?? false;
        Speed = definition.Speed;
        BehaviorFactories = definition.Behaviors.ToArray();
    }

    public int Index { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; }
    public bool Loop { get; }
    public float Speed { get; }

    /// <summary>Clip length in seconds; 0 without a clip (such a state counts as played through at once).</summary>
    public float Length => Clip?.Length ?? 0;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    internal AnimatorTransition[] TransitionArray => _transitions;
    internal Func<StateMachineBehavior>[] BehaviorFactories { get; }

    internal void SetTransitions(AnimatorTransition[] transitions) => _transitions = transitions;

    public override string ToString() => $"state \"{Name}\"";
}
