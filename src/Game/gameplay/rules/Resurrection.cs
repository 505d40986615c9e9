namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>The two ways the hero comes back after a death.</summary>
public enum Resurrection
{
    /// <summary>Free, after a death in a boss fight: the level's starting health back.</summary>
    Boss,

    /// <summary>Paid with a rewarded video: the health he had when his fatal battle began (or after its gift).</summary>
    ExtraLife,
}
