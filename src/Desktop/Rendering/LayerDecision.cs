namespace Dropkeep.Desktop.Rendering;

/// <summary>What becomes of the still layer in a frame.</summary>
public enum LayerDecision
{
    /// <summary>No layer: everything is drawn afresh.</summary>
    None,

    /// <summary>The layer's picture is used as it is.</summary>
    Keep,

    /// <summary>The layer's picture is drawn again, with the shapes that now count as still.</summary>
    Draw,
}
