namespace Dropkeep.Engine;

/// <summary>
/// The edge a horizontal or vertical fill grows from, or the side where a radial fill starts its sweep.
/// </summary>
public enum ImageFillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
