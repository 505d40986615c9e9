namespace Dropkeep.Engine;

/// <summary>A state as authored: its clip, an optional loop override, a speed multiplier and its behaviours.</summary>
public sealed class AnimatorStateDefinition(string name, AnimationClip? clip = null)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; set; } = clip;

    /// <summary>Overrides the clip's loop flag when set.</summary>
    public bool? Loop { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Each animator calls these once to make its own behaviour instances for the state.</summary>
    public List<Func<StateMachineBehavior>> Behaviors { get; } = [];

    public AnimatorStateDefinition WithLoop(bool loop)
    {
        Loop = loop;
        return this;
    }

    public AnimatorStateDefinition WithSpeed(float speed)
    {
        Speed = speed;
        return this;
    }

    public AnimatorStateDefinition WithBehavior<T>() where T : StateMachineBehavior, new()
    {
        Behaviors.Add(() => new T());
        return this;
    }
}
