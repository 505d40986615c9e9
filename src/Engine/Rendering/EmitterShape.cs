namespace Dropkeep.Engine;

/// <summary>Where particles start and which way they fly, in the emitter's space.</summary>
public enum EmitterShape
{
    /// <summary>From the centre in every direction.</summary>
    Point,
    /// <summary>From inside a sphere of the shape radius, outwards.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius, within the cone angle around forward (+Z).</summary>
    Cone,
    /// <summary>From inside a box of the box size, along forward (+Z).</summary>
    Box,
}
