using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// One flat shape of a <see cref="VectorPicture"/>, in the picture's unit square: (0, 0) is its top
/// left and (1, 1) its bottom right, so the picture stretches to whatever rectangle shows it.
/// </summary>
public sealed class PictureLayer
{
    private PictureLayer(PictureShape shape, Color color, Vector2[] points, float radius)
    {
        Shape = shape;
        Color = color;
        Points = points;
        Radius = radius;
    }

    public PictureShape Shape { get; }

    public Color Color { get; }

    /// <summary>Top-left and bottom-right corners of an ellipse or (rounded) rectangle; the corners of a polygon.</summary>
    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>Corner radius of a rounded rectangle, in units of the picture's shorter side.</summary>
    public float Radius { get; }

    public static PictureLayer Ellipse(Vector2 center, Vector2 size, Color color) =>
        new(PictureShape.Ellipse, color, [center - size / 2, center + size / 2], 0);

    public static PictureLayer Box(Vector2 topLeft, Vector2 bottomRight, Color color, float radius = 0) =>
        new(radius > 0 ? PictureShape.RoundedRectangle : PictureShape.Rectangle, color, [topLeft, bottomRight], radius);

    /// <summary>A convex polygon; its corners go round in either direction.</summary>
    public static PictureLayer Polygon(Color color, params Vector2[] corners)
    {
        if (corners.Length < 3)
            throw new ArgumentException("A polygon needs at least three corners", nameof(corners));
        return new PictureLayer(PictureShape.Polygon, color, corners, 0);
    }

    /// <summary>A straight stroke from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> thick.</summary>
    public static PictureLayer Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var along = to - from;
        var length = along.Length();
        var across = length > 0 ? new Vector2(-along.Y, along.X) / length * (width / 2) : new Vector2(width / 2, 0);
        return Polygon(color, from - across, to - across, to + across, from + across);
    }
}
