using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// The transform of an interface element: a rectangle laid out inside its parent's rectangle.
/// Canvas units, origin top-left, Y growing downwards: an anchor or pivot of (0, 0) is the
/// top-left corner and (1, 1) the bottom-right one. The element's own frame has its origin at the
/// pivot; <see cref="Transform.LocalScale"/> scales the element and its children about the pivot.
/// A rectangle whose parent is not a rectangle is a root: its canvas sizes it.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkWorldDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkWorldDirty(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkWorldDirty(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkWorldDirty(); } }
    /// <summary>
    /// The pivot's offset from its anchors. It is the X and Y of <see cref="Transform.LocalPosition"/>,
    /// so position tweens, shakes and punches move interface elements too.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Anchors the element to fill its parent, with no margins.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's size in canvas units (before any scale).</summary>
    public Vector2 Size
    {
        get
        {
            if (ParentRect is not { } parent)
                return _sizeDelta;
            return (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;
        }
    }

    /// <summary>The element's rectangle in its own frame (origin at the pivot).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the pivot sits in the parent's frame.</summary>
    public Vector2 PivotInParent
    {
        get
        {
            if (ParentRect is not { } parent)
                return AnchoredPosition;
            var parentRect = parent.LocalRect;
            var min = new Vector2(parentRect.X, parentRect.Y) + _anchorMin * parentRect.Size;
            var max = new Vector2(parentRect.X, parentRect.Y) + _anchorMax * parentRect.Size;
            return min + (max - min) * _pivot + AnchoredPosition;
        }
    }

    /// <summary>Maps this element's frame to canvas units.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var scale = LocalScale;
            var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateTranslation(PivotInParent);
            return ParentRect is { } parent ? local * parent.LocalToCanvas : local;
        }
    }

    /// <summary>The element's rectangle in canvas units, with every scale above it applied.</summary>
    public Rect CanvasRect
    {
        get
        {
            var rect = LocalRect;
            var m = LocalToCanvas;
            var a = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
            var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>Converts a canvas point into this element's frame.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(LocalToCanvas, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : canvasPoint;

    public bool ContainsCanvasPoint(Vector2 canvasPoint) => LocalRect.Contains(CanvasToLocal(canvasPoint));
}
