namespace Dropkeep.Engine;

/// <summary>
/// Opacity and input settings for an element and everything under it. Groups multiply down the
/// hierarchy: an element's opacity is the product of every group on it and above it, and any
/// group above it that is not interactable or does not block the pointer switches that off.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>When false, buttons under the group ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the group's elements to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The opacity every group on and above <paramref name="element"/> leaves it.</summary>
    public static float EffectiveAlpha(Transform element)
    {
        var alpha = 1f;
        for (var node = element; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<CanvasGroup>() is { } group)
                alpha *= group._alpha;
        }
        return alpha;
    }

    /// <summary>False when a group on or above <paramref name="element"/> is not interactable.</summary>
    public static bool AllowsInteraction(Transform element)
    {
        for (var node = element; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<CanvasGroup>() is { Interactable: false })
                return false;
        }
        return true;
    }
}
