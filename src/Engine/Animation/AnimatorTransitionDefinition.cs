namespace Dropkeep.Engine;

/// <summary>
/// A transition as authored. <see cref="From"/> is null for a transition from any state. It is taken
/// when every condition holds and, with an exit time, once the state has played that much of its clip
/// (normalized: 1 is one full pass).
/// </summary>
public sealed class AnimatorTransitionDefinition(string? from, string to)
{
    public string? From { get; } = from;
    public string To { get; } = to;
    public List<AnimatorCondition> Conditions { get; } = [];
    public float? ExitTime { get; set; }

    /// <summary>Lets a transition from any state restart the state it leads to; off, so a held condition cannot restart it every frame.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransitionDefinition When(AnimatorCondition condition)
    {
        Conditions.Add(condition);
        return this;
    }

    public AnimatorTransitionDefinition WhenTrigger(string parameter) => When(AnimatorCondition.Trigger(parameter));

    public AnimatorTransitionDefinition WhenInt(string parameter, ConditionMode mode, int value) =>
        When(AnimatorCondition.Int(parameter, mode, value));

    public AnimatorTransitionDefinition WhenBool(string parameter, bool value) => When(AnimatorCondition.Bool(parameter, value));

    public AnimatorTransitionDefinition WhenFloat(string parameter, ConditionMode mode, float value) =>
        When(AnimatorCondition.Float(parameter, mode, value));

    public AnimatorTransitionDefinition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransitionDefinition AllowTransitionToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }
}
