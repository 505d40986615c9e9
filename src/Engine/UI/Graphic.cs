using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Something the host draws on a canvas: an image or a text. Graphics are drawn in hierarchy
/// order, and those marked as pointer targets are what the pointer hits.
/// </summary>
public abstract class Graphic : Component, IAlphaTarget
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The opacity of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(float.IsNaN(value) ? 0f : MathUtil.Clamp01(value));
    }

    /// <summary>Whether the pointer can hit this graphic (and stop there).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour a button lays over its target graphic for its pressed or disabled look.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => GameObject.RectTransform;

    /// <summary>The canvas on the root of this graphic's hierarchy, if there is one.</summary>
    public Canvas? Canvas
    {
        get
        {
            var node = Transform;
            while (node.Parent is { } parent)
                node = parent;
            return node.GameObject.GetComponent<Canvas>();
        }
    }

    /// <summary>The opacity of every group on and above this graphic.</summary>
    public float GroupAlpha => CanvasGroup.EffectiveAlpha(Transform);

    /// <summary>The colour to draw with: <see cref="Color"/> with the tint and every group's opacity applied.</summary>
    public Color EffectiveColor => ToDrawColor(_color);

    /// <summary>Applies the tint and every group's opacity to a colour of this graphic (a text run's, say).</summary>
    public Color ToDrawColor(Color color)
    {
        var tinted = color * Tint;
        return tinted.WithAlpha(tinted.A * GroupAlpha);
    }

    /// <summary>The graphic's rectangle on the screen, in pixels; empty when it is on no canvas.</summary>
    public Rect ScreenRect => Canvas is { } canvas ? canvas.ScreenRectOf(RectTransform) : default;

    /// <summary>Maps the graphic's own frame (origin at its pivot) to screen pixels (to canvas units when it is on no canvas).</summary>
    public Matrix3x2 LocalToScreen => Canvas is { } canvas ? canvas.LocalToScreen(RectTransform) : RectTransform.LocalToCanvas;

    /// <summary>Whether a point in canvas units lies on this graphic.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => RectTransform.ContainsCanvasPoint(canvasPoint);
}
