namespace Dropkeep.Engine;

/// <summary>The outline the host gives an image's rectangle.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
}
