using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>How a character is dressed: colours, proportions and what it wears or carries.</summary>
internal sealed record CharacterLook
{
    public required Color Body { get; init; }
    public Color Arms { get; init; }
    public Color Legs { get; init; }
    public Color Head { get; init; } = Palette.Skin;
    public Color Feet { get; init; } = Palette.Leather;

    /// <summary>Overall size; 1 is the hero.</summary>
    public float Size { get; init; } = 1f;

    /// <summary>Torso width; 1 is the hero's.</summary>
    public float Girth { get; init; } = 1f;

    /// <summary>Head radius as a share of the hero's.</summary>
    public float HeadSize { get; init; } = 1f;

    public Color? Belt { get; init; }

    /// <summary>How high the eyes sit on the face, as a share of the head's radius: lower under a helmet's rim.</summary>
    public float EyeLevel { get; init; } = 0.12f;

    /// <summary>Hats, hair, weapons, shields: added to the built parts.</summary>
    public Action<CharacterParts>? Dress { get; init; }
}
