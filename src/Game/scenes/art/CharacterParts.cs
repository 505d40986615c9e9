using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>
/// The named parts of a character built by <see cref="CharacterRig"/>; clips animate them by their
/// paths under the character's root (see <see cref="CharacterRig"/> for the paths).
/// </summary>
internal sealed class CharacterParts
{
    public required Transform Root { get; init; }
    public required Transform Rig { get; init; }
    public required Transform Body { get; init; }
    public required Transform Torso { get; init; }
    public required Transform Head { get; init; }
    public required Transform ArmFront { get; init; }
    public required Transform ArmBack { get; init; }
    public required Transform HandFront { get; init; }
    public required Transform HandBack { get; init; }
    public required Transform LegFront { get; init; }
    public required Transform LegBack { get; init; }
    public required Transform CounterAnchor { get; init; }

    /// <summary>+1 when the character faces right (the hero), -1 when it faces left (what he fights).</summary>
    public required float Facing { get; init; }

    /// <summary>Body proportions as built: the size multiplier and the torso's half width.</summary>
    public required float Size { get; init; }
    public required float TorsoHalfWidth { get; init; }
}
