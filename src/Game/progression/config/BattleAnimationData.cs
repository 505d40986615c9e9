namespace Dropkeep.Game.Progression.Config;

/// <summary>Timing of battles: the longest health-counter animation and the attack animation speed.</summary>
public sealed class BattleAnimationData
{
    public float textAnimationDurationSeconds = 1f;
    public float animationSpeed = 2f;
}
