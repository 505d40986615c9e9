/*
 * Scales each channel by 255, rounds and clamps it, so 0.5 becomes 128 and 1.2 stays at 255.
 */
namespace Dropkeep.Desktop.Rendering;

/// <summary>Engine colours (float RGBA) as raylib's bytes.</summary>
public static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Dropkeep.Engine.Color color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
