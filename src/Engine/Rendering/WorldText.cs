using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Text drawn in the world (health numbers over characters), anchored at its object's world position
/// and facing the camera; <see cref="FontSize"/> is the line height in world units.
/// </summary>
public sealed class WorldText : ListedComponent
{
    /// <summary>The smallest pixel size a label is drawn at, however far the camera zooms out.</summary>
    public const float MinimumPixelSize = 12f;

    /// <summary>A badge's pill, as multiples of the font size: its height, and how much wider than its text it is.</summary>
    public const float BadgeHeight = 1.12f;
    public const float BadgePadding = 0.8f;

    private static readonly RuntimeLocal<List<WorldText>> ActiveList = new(() => []);

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness as a fraction of the font size; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public bool Bold { get; set; }
    public WorldTextAlignment Alignment { get; set; } = WorldTextAlignment.Center;
    public bool Visible { get; set; } = true;

    /// <summary>A pill drawn behind the text in this colour; clear (the default) draws none.</summary>
    public Color BadgeColor { get; set; } = Color.Clear;

    /// <summary>The pill's rim, <see cref="BadgeOutlineWidth"/> thick.</summary>
    public Color BadgeOutlineColor { get; set; } = Color.Black;

    /// <summary>The pill's rim as a fraction of the font size; 0 draws none.</summary>
    public float BadgeOutlineWidth { get; set; }

    public Vector3 Anchor => Transform.Position;

    /// <summary>Texts on active objects, in the order they became active.</summary>
    public static IReadOnlyList<WorldText> Active => ActiveList.Value;

    private protected override void OnListed(bool listed)
    {
        if (listed)
            ActiveList.Value.Add(this);
        else
            ActiveList.Value.Remove(this);
    }
}
