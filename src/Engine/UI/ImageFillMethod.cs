namespace Dropkeep.Engine;

/// <summary>How an image is cut down to its fill amount.</summary>
public enum ImageFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
