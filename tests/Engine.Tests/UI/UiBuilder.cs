/*
 * Creates the canvases, rectangles and images that interface tests work on, and converts canvas
 * points to the screen points that simulated clicks take. Canvas comes first, its result serves as
 * a parent for the others, and Image goes through Rect.
 */
using System.Numerics;

namespace Dropkeep.Engine.Tests.UI;

/// <summary>Builds small interfaces whose elements are placed by their top-left corner in canvas units.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name = "canvas", int sortOrder = 0)
    {
        var canvas = GameObject.CreateUi(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(string name, Component parent, float x, float y, float width, float height)
    {
        var rect = GameObject.CreateUi(name, parent.Transform).RectTransform;
        // With both anchors and the pivot at zero, the anchored position is the element's own
        // corner measured from the parent's, and the size delta is its full size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Image Image(string name, Component parent, float x, float y, float width, float height) =>
        Rect(name, parent, x, y, width, height).GameObject.AddComponent<Image>();

    /// <summary>A full-screen image, as an input blocker is made.</summary>
    public static Image Blocker(Component parent)
    {
        var rect = GameObject.CreateUi("blocker", parent.Transform).RectTransform;
        // Stretching ties the blocker to its parent's rectangle, so it needs no size of its own
        // and follows later resizes.
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        return image;
    }

    public static Vector2 Screen(Canvas canvas, float x, float y) => canvas.CanvasToScreen(new Vector2(x, y));
}
