namespace Dropkeep.Engine;

/// <summary>A validated transition, its target and parameters resolved to indices.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, CompiledCondition[] conditions,
        float? exitTime, bool canTransitionToSelf)
    {
        From = from;
        To = to;
        Conditions = conditions;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public float? ExitTime { get; }
    public bool CanTransitionToSelf { get; }
    internal CompiledCondition[] Conditions { get; }
}
