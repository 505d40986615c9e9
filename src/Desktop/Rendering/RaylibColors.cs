namespace Dropkeep.Desktop.Rendering;

/// <summary>Engine colours (float RGBA) as raylib's bytes.</summary>
public static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Dropkeep.Engine.Color colour) => new(
        ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
