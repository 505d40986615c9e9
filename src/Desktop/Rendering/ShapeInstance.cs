using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// One drawn primitive as the shader reads it beside its mesh: the unit mesh's placement in the
/// world (scaled to the shape's size), its colour, a capsule's stretch and whether it is lit.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct ShapeInstance
{
    public static readonly int Stride = Unsafe.SizeOf<ShapeInstance>();

    /// <summary>Engine-style (row-vector) unit-mesh-to-world matrix; its rows are the shader's columns.</summary>
    public Matrix4x4 Model;

    /// <summary>Red, green, blue and alpha bytes, in that order in memory.</summary>
    public uint Color;

    /// <summary>How far each end of a capsule moves out from its equator, in units of its radius.</summary>
    public float Stretch;

    /// <summary>1 for light and shade, 0 for the flat colour.</summary>
    public float Lit;

    public static uint Pack(Raylib_cs.Color color) => color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;
}
