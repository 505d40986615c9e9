namespace Dropkeep.Engine;

public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>A cubic through the keys; tangents from the neighbouring keys, flat at the ends.</summary>
    Smooth,
}
