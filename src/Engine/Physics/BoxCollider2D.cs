using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// A flat box. In the world: <see cref="Size"/> and <see cref="Collider2D.Offset"/> are scaled by the
/// object's scale around its X/Y position (rotation is not applied). On an interface element the box is
/// the element's canvas rectangle moved by the offset (canvas units, Y down); <see cref="Size"/> is not used there.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Rect GetBounds(out RectTransform? canvasRoot)
    {
        if (Transform is RectTransform rect)
        {
            canvasRoot = rect;
            while (canvasRoot.ParentRect is { } parent)
                canvasRoot = parent;
            var canvasRect = rect.CanvasRect;
            return canvasRect with { X = canvasRect.X + Offset.X, Y = canvasRect.Y + Offset.Y };
        }
        canvasRoot = null;
        var scale = Transform.LossyScale;
        var position = Transform.Position;
        var center = new Vector2(position.X + Offset.X * scale.X, position.Y + Offset.Y * scale.Y);
        var size = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y));
        return new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }
}
