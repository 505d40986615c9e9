namespace Dropkeep.Engine;

/// <summary>How a <see cref="PictureLayer"/>'s points are read.</summary>
public enum PictureShape
{
    /// <summary>Fills the rectangle between the layer's two points.</summary>
    Rectangle,
    /// <summary>The same with rounded corners.</summary>
    RoundedRectangle,
    /// <summary>Fills the ellipse inside the rectangle between the two points.</summary>
    Ellipse,
    /// <summary>Fills the convex polygon through all the points.</summary>
    Polygon,
}
