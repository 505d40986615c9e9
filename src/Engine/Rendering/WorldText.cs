using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Text drawn in the world (health numbers over characters), anchored at its object's world position
/// and facing the camera; <see cref="FontSize"/> is the line height in world units.
/// </summary>
public sealed class WorldText : Component
{
    private static readonly RuntimeLocal<List<WorldText>> ActiveList = new(() => []);
    private bool _listed;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness as a fraction of the font size; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public bool Bold { get; set; }
    public WorldTextAlignment Alignment { get; set; } = WorldTextAlignment.Center;
    public bool Visible { get; set; } = true;

    public Vector3 Anchor => Transform.Position;

    /// <summary>Texts on active objects, in the order they became active.</summary>
    public static IReadOnlyList<WorldText> Active => ActiveList.Value;

    internal override void HandleActivation(bool activeInHierarchy)
    {
        if (activeInHierarchy == _listed)
            return;
        _listed = activeInHierarchy;
        if (activeInHierarchy)
            ActiveList.Value.Add(this);
        else
            ActiveList.Value.Remove(this);
    }

    internal override void HandleDestroy()
    {
        HandleActivation(false);
        base.HandleDestroy();
    }
}
